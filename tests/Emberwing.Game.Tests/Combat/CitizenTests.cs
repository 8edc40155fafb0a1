/*
 * Checks how citizens react to claws, fire and arrival at their destination, for both DetectHit
 * and DetectHitL4. Helpers build a citizen or a walker while the scene is being made; Wire then
 * connects its animator and path follower and sets its speed, and the host is stepped through
 * physics or time. Results are read from the animator flags, the follower's speed, the health and,
 * where a session was started, GameManager.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Combat;

public sealed class CitizenTests
{
    /// <summary>
    /// Resting place of the claws, far enough from the citizen at the origin that there is no
    /// contact.
    /// </summary>
    private static readonly Vector3 ClawAway = new(0f, 0f, 10f);

    [Fact]
    public void A_citizen_flees_from_claws_and_the_third_contact_kills_it()
    {
        DetectHit? citizen = null;
        SceneObject? claws = null;
        using var host = CombatFixtures.Start(scene =>
        {
            citizen = Citizen(scene, Vector3.Zero).AddComponent<DetectHit>();
            claws = CombatFixtures.Mover(scene, "Claws", ClawAway, tag: Tags.Claws, trigger: true);
        });
        Wire(citizen!);
        host.Steps(1);
        citizen!.anim.SetBool("isWalk", true);

        // Each contact costs 4 health: 6, then 2, then -2 after the third one below. While health
        // is above zero the citizen runs; once it falls below, the death flag replaces the run
        // flag.
        foreach (var health in new[] { 6, 2 })
        {
            Touch(host, claws!);
            Assert.Equal(health, citizen.health);
            Assert.True(citizen.anim.GetBool("isRun"));
            Assert.False(citizen.anim.GetBool("isWalk"));
            Assert.False(citizen.anim.GetBool("isDied"));
        }

        Touch(host, claws!);
        Assert.Equal(-2, citizen.health);
        Assert.True(citizen.anim.GetBool("isDied"));
        Assert.False(citizen.anim.GetBool("isRun"));
        Assert.Equal(0f, citizen.sp.Speed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_dead_citizen_loses_its_map_icon_after_4_s_and_its_body_after_5_s(bool levelFour, bool hasMapItem)
    {
        SceneObject? citizen = null;
        using var host = CombatFixtures.Start(scene => citizen = Citizen(scene, Vector3.Zero, hasMapItem));
        if (levelFour)
        {
            Wire(citizen!.AddComponent<DetectHitL4>());
        }
        else
        {
            Wire(citizen!.AddComponent<DetectHit>());
        }

        host.StepFrames(1);
        // The helper leaves the citizen untagged, so the tag for the chosen variant is set before
        // the impact is applied.
        citizen.Tag = levelFour ? Tags.L4Citizen : Tags.Citizen;
        ImpactReactions.Apply(citizen, ImpactSource.Fire);
        host.StepFrames(1);
        var anim = citizen.GetComponent<Animator>()!;
        Assert.True(anim.GetBool("isDied"));
        Assert.Equal(0f, citizen.GetComponent<SplineFollower>()!.Speed);

        // The checks fall on either side of each limit: the icon at 3.9 and 4.1 seconds, the body
        // at 4.8 and 5.0. The frame stepped right after the impact carries the last check just
        // past 5 seconds.
        host.AdvanceSeconds(3.9);
        // The pattern is also false when there is no component, so one check covers citizens with
        // and without an icon.
        Assert.Equal(hasMapItem, citizen.GetComponent<MinimapItem>() is { IsRemoved: false });
        host.AdvanceSeconds(0.2);
        Assert.Null(citizen.GetComponent<MinimapItem>());
        host.AdvanceSeconds(0.7);
        Assert.False(citizen.IsDestroyed);
        host.AdvanceSeconds(0.2);
        Assert.True(citizen.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_citizen_reaching_its_destination_stops_and_loses_the_level_unless_it_was_killed_on_the_way(bool killedFirst)
    {
        DetectHit? citizen = null;
        using var host = CombatFixtures.Start(
            scene =>
            {
                citizen = Walker(scene).AddComponent<DetectHit>();
                CombatFixtures.Zone(scene, "Destination", new Vector3(10f, 0f, 0f), 2f, tag: Tags.Destination);
            },
            session: true);
        Wire(citizen!, walking: true);
        host.StepFrames(1);
        if (killedFirst)
        {
            ImpactReactions.Apply(citizen!.SceneObject, ImpactSource.Fire);
        }

        // At 5 units/s the walker would cover 15 units in 3 seconds, well past the marker at x =
        // 10. Ending between 8 and 10 therefore means that it was stopped there, while a citizen
        // killed at the start stays within the first unit.
        host.AdvanceSeconds(3);

        // A citizen that died on the way must not cost the level, so the session is over only in
        // the other case.
        Assert.Equal(!killedFirst, GameManager.instance!.isOver);
        Assert.Equal(0f, citizen!.sp.Speed);
        Assert.InRange(citizen.Transform.Position.X, killedFirst ? 0f : 8f, killedFirst ? 1f : 10f);
    }

    [Fact]
    public void A_level_4_citizen_at_its_stop_loses_the_level_and_idles_every_frame()
    {
        DetectHitL4? citizen = null;
        using var host = CombatFixtures.Start(
            scene =>
            {
                citizen = Walker(scene).AddComponent<DetectHitL4>();
                CombatFixtures.Zone(scene, "Stop", new Vector3(10f, 0f, 0f), 2f, tag: Tags.DestinationStop);
            },
            session: true);
        Wire(citizen!, walking: true);

        host.AdvanceSeconds(3);
        Assert.True(GameManager.instance!.isOver);
        Assert.True(citizen!.onDestinationStop);
        Assert.Equal(0f, citizen.sp.Speed);

        // Puts the flags into a wrong state on purpose. One frame later they are right again,
        // which shows that idling is enforced continuously and not just once on arrival.
        citizen.anim.SetBool("isIdle", false);
        citizen.anim.SetBool("isWalk", true);
        citizen.anim.SetBool("isRun", true);
        host.StepFrames(1);
        Assert.True(citizen.anim.GetBool("isIdle"));
        Assert.False(citizen.anim.GetBool("isWalk"));
        Assert.False(citizen.anim.GetBool("isRun"));
    }

    /// <summary>
    /// Makes one separate contact. The claws move away again and two steps pass, so the next call
    /// counts as a new entry and not as the same contact going on.
    /// </summary>
    private static void Touch(HeadlessHost host, SceneObject claws)
    {
        claws.MoveTo(Vector3.Zero);
        host.Steps(2);
        claws.MoveTo(ClawAway);
        host.Steps(2);
    }

    /// <summary>A citizen standing still: collider, animator and path follower, and with a map icon unless told otherwise.</summary>
    private static SceneObject Citizen(Scene scene, Vector3 position, bool hasMapItem = true)
    {
        var citizen = scene.Create("Citizen", position);
        citizen.AddComponent<BoxCollider>();
        CombatFixtures.Animator(citizen, "isWalk", "isRun", "isIdle", "isDied");
        citizen.AddComponent<SplineFollower>();
        if (hasMapItem)
        {
            citizen.AddComponent<MinimapItem>();
        }

        // The figure (child 0) with its blood effect (child 0 of child 0), as the reaction table expects.
        CombatFixtures.InactiveChild(citizen.CreateChild("Figure"), "Blood");
        return citizen;
    }

    /// <summary>A citizen walking at 5 units/s along x from the origin, towards a marker at x = 10.</summary>
    private static SceneObject Walker(Scene scene)
    {
        var citizen = Citizen(scene, Vector3.Zero);
        citizen.Tag = Tags.Citizen;
        // The path runs on to x = 20, so a walker that halts near 10 was stopped by the marker and
        // not by the end of its path.
        var path = scene.Create("Path").AddComponent<SplinePath>().SetPoints(Vector3.Zero, new Vector3(20f, 0f, 0f));
        citizen.GetComponent<SplineFollower>()!.Path = path;
        return citizen;
    }

    /// <summary>
    /// Fills the references the component works with and sets the speed, which is 0 unless the test
    /// wants a walker. It runs after the host is created but before the test steps it, so the
    /// component has them from the first step the test makes.
    /// </summary>
    private static void Wire(DetectHit citizen, bool walking = false)
    {
        citizen.anim = citizen.GetComponent<Animator>()!;
        citizen.sp = citizen.GetComponent<SplineFollower>()!;
        citizen.sp.Speed = walking ? 5f : 0f;
    }

    /// <summary>
    /// Same wiring for the level 4 component; keep both overloads alike, because the death test
    /// runs the same checks on either type.
    /// </summary>
    private static void Wire(DetectHitL4 citizen, bool walking = false)
    {
        citizen.anim = citizen.GetComponent<Animator>()!;
        citizen.sp = citizen.GetComponent<SplineFollower>()!;
        citizen.sp.Speed = walking ? 5f : 0f;
    }
}
