/*
 * Checks how soldiers (DetetFire) and police units (PoliceDetectFire) react to the dragon's
 * distance and to being hit. Each test has Unit.Build assemble one unit and a dragon in a headless
 * scene, steps frames, then reads the animator flags and the body's rotation. The unit variable is
 * filled by the scene callback, so it is usable only once the host has started. Both kinds turn
 * towards a near dragon, but only police switch to firing by themselves.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Tests.Combat;

public sealed class UnitTests
{
    [Theory]
    [InlineData(false, 29.9f, true)]
    [InlineData(false, 30f, false)]
    [InlineData(true, 29.9f, true)]
    [InlineData(true, 30f, false)]
    public void A_unit_turns_a_tenth_of_the_way_to_the_dragon_only_within_30(bool police, float distance, bool turns)
    {
        Unit? unit = null;
        using var host = CombatFixtures.Start(scene => unit = Unit.Build(scene, police, new Vector3(distance, 0f, 0f)));
        // Set before the first frame so that police have an idle flag to clear; a soldier has to
        // leave it set even while turning.
        unit!.Anim.SetBool("isIdle", true);

        host.StepFrames(1);

        // The unit stands at the origin, so the dragon's position is also the direction to look
        // in. One frame was stepped, hence a single Slerp of 0.1 from the identity.
        var look = Angles.LookRotation(new Vector3(distance, 0f, 0f), Vector3.UnitY);
        var expected = turns ? Quaternion.Slerp(Quaternion.Identity, look, 0.1f) : Quaternion.Identity;
        // The dot product of two equal unit quaternions is 1, so this compares rotations while
        // allowing for rounding.
        Assert.True(Quaternion.Dot(expected, unit.Body.Transform.Rotation) > 0.99999f);
        Assert.Equal(police && turns, unit.Anim.GetBool("isFiring"));
        Assert.Equal(!(police && turns), unit.Anim.GetBool("isIdle"));
    }

    [Fact]
    public void A_police_unit_keeps_firing_after_the_dragon_leaves_its_range()
    {
        Unit? unit = null;
        using var host = CombatFixtures.Start(scene => unit = Unit.Build(scene, police: true, new Vector3(10f, 0f, 0f)));
        host.StepFrames(1);

        // At 10 the first frame started the firing; 100 is far beyond the 30 limit, so only a flag
        // that outlives the range check is still set three frames later.
        unit!.Dragon.Position = new Vector3(100f, 0f, 0f);
        host.StepFrames(3);

        Assert.True(unit.Anim.GetBool("isFiring"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_hit_unit_stops_firing_and_turning_and_is_removed_with_its_icon_5_s_later(bool police, bool hasMapItem)
    {
        Unit? unit = null;
        using var host = CombatFixtures.Start(scene => unit = Unit.Build(scene, police, new Vector3(10f, 0f, 0f), hasMapItem));
        host.StepFrames(1);
        // Set by hand because a soldier does not raise this flag itself; otherwise the check that
        // a hit clears it would prove nothing for soldiers.
        unit!.Anim.SetBool("isFiring", true);
        // One frame has turned the unit only a tenth of the way, so any further tracking in the
        // next five frames would change this value.
        var rotation = unit.Body.Transform.Rotation;

        ImpactReactions.Apply(unit.Hit, ImpactSource.Fire);
        host.StepFrames(5);

        Assert.True(unit.Anim.GetBool("isDied"));
        Assert.False(unit.Anim.GetBool("isFiring"));
        Assert.False(unit.Muzzle.ActiveSelf);
        Assert.Equal(rotation, unit.Body.Transform.Rotation);

        // The five frames above took about 0.08 s, so this reaches about 4.88 s after the hit and
        // the next step about 5.08 s, on either side of the 5 s limit.
        host.AdvanceSeconds(4.8);
        Assert.False(unit.Body.IsDestroyed);
        // Without a map item GetComponent gives null, the pattern is false and equals hasMapItem,
        // so one line covers both cases.
        Assert.Equal(hasMapItem, unit.Body.GetComponent<MinimapItem>() is { IsRemoved: false });
        host.AdvanceSeconds(0.2);
        Assert.True(unit.Body.IsDestroyed);
    }

    /// <summary>A soldier ("Force", component on the hit object) or a police unit (component one level above its "PoliceForce" part).</summary>
    private sealed class Unit
    {
        public required SceneObject Body { get; init; }

        public required SceneObject Hit { get; init; }

        public required SceneObject Muzzle { get; init; }

        public required Animator Anim { get; init; }

        public required Transform Dragon { get; init; }

        public static Unit Build(Scene scene, bool police, Vector3 dragon, bool hasMapItem = false)
        {
            var player = scene.Create("Dragon", dragon).Transform;
            var body = scene.Create("Unit");
            var hit = police ? body.CreateChild("Part") : body;
            hit.Tag = police ? Tags.PoliceForce : Tags.Force;
            hit.CreateChild("Model");
            CombatFixtures.InactiveChild(hit.CreateChild("Effects"), "Blood");
            var muzzle = body.CreateChild("Muzzle");
            var anim = CombatFixtures.Animator(body, "isDied", "isFiring", "isIdle");
            if (hasMapItem)
            {
                body.AddComponent<MinimapItem>();
            }

            if (police)
            {
                var unit = body.AddComponent<PoliceDetectFire>();
                (unit.anim, unit.player, unit.muzleParticle) = (anim, player, muzzle);
            }
            else
            {
                var unit = body.AddComponent<DetetFire>();
                (unit.anim, unit.player, unit.muzleParticle) = (anim, player, muzzle);
            }

            return new Unit { Body = body, Hit = hit, Muzzle = muzzle, Anim = anim, Dragon = player };
        }
    }
}
