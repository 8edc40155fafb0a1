/*
 * Exercises the small components on props and probes, each of which reacts to something entering
 * it or, for the death effect, to being switched on. The trigger tests share one pattern: build
 * the object and a mover at a distance, step the host so that everything has started, move the
 * mover in, step again and read the result. The tag or layer of the mover is the variable, so each
 * theory holds both a case that reacts and one that must not. Delays are checked by looking
 * shortly before and shortly after they run out.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Platform.Core;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Tests.Combat;

public sealed class PropTests
{
    private static readonly Vector3 Away = new(10f, 0f, 0f);

    [Theory]
    [InlineData("Claws", true)]
    [InlineData("Player", false)]
    public void A_breakable_prop_shatters_under_the_claws_loses_its_icon_at_once_and_goes_1_s_later(string tag, bool breaks)
    {
        SceneObject? prop = null, broken = null, toucher = null;
        using var host = CombatFixtures.Start(scene =>
        {
            prop = scene.Create("Bench");
            prop.AddComponent<BoxCollider>();
            prop.AddComponent<MeshRenderer>();
            prop.AddComponent<MinimapItem>();
            // The broken version hangs under a parent of its own, so destroying the prop does not
            // take it along.
            broken = CombatFixtures.InactiveChild(scene.Create("Debris"), "BrokenBench");
            prop.AddComponent<Breakable>().FracturedObject = broken;
            toucher = CombatFixtures.Mover(scene, "Toucher", Away, tag, trigger: true);
        });
        host.Steps(2);

        toucher!.MoveTo(Vector3.Zero);
        host.Steps(2);

        Assert.Equal(breaks, broken!.ActiveSelf);
        Assert.Equal(!breaks, prop!.GetComponent<MeshRenderer>()!.Enabled);
        // The pattern is false both when the icon component is gone and when it is still there but
        // marked as removed, so either counts as losing the icon.
        Assert.Equal(!breaks, prop.GetComponent<MinimapItem>() is { IsRemoved: false });
        Assert.Equal(breaks ? 1 : 0, host.Log.Count("detect Claw"));
        // Two steps have passed since the touch, so a count of exactly one also shows that the
        // reaction does not repeat.
        Assert.Equal(breaks ? 1 : 0, host.Log.Count("In Remove Me"));
        // The two looks fall at a little over 0.9 s and 1.1 s after the touch, on either side of
        // the 1 s delay.
        host.AdvanceSeconds(0.9);
        Assert.False(prop.IsDestroyed);
        host.AdvanceSeconds(0.2);
        Assert.Equal(breaks, prop.IsDestroyed);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Claws", true)]
    [InlineData("Citizen", false)]
    public void A_fracturing_prop_is_swapped_for_its_broken_version_by_the_dragon_or_its_claws(string tag, bool breaks)
    {
        SceneObject? prop = null, broken = null, toucher = null;
        using var host = CombatFixtures.Start(scene =>
        {
            prop = scene.Create("Lamp");
            prop.AddComponent<BoxCollider>();
            broken = CombatFixtures.InactiveChild(scene.Create("Debris"), "BrokenLamp");
            prop.AddComponent<fracturingObject>().FracturedObject = broken;
            toucher = CombatFixtures.Mover(scene, "Toucher", Away, tag, trigger: true);
        });
        host.Steps(2);

        toucher!.MoveTo(Vector3.Zero);
        // Two seconds is well past the delay at which a Breakable prop is destroyed, so the later
        // check shows that this kind is switched off and kept.
        host.AdvanceSeconds(2);

        Assert.Equal(breaks, broken!.ActiveSelf);
        Assert.Equal(!breaks, prop!.ActiveSelf);
        Assert.False(prop.IsDestroyed);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Claws", false)]
    public void A_building_part_touched_by_the_dragon_falls_under_physics(string tag, bool falls)
    {
        Rigidbody? part = null;
        SceneObject? toucher = null;
        using var host = CombatFixtures.Start(scene =>
        {
            var o = scene.Create("Cornice", new Vector3(0f, 20f, 0f));
            o.AddComponent<BoxCollider>();
            part = o.AddComponent<Rigidbody>();
            // The part starts kinematic so that gravity leaves it at height 20 until something
            // touches it.
            part.IsKinematic = true;
            o.AddComponent<FlyBuidings>();
            toucher = CombatFixtures.Mover(scene, "Toucher", new Vector3(0f, 20f, 5f), tag, trigger: true);
        });
        host.Steps(2);

        toucher!.MoveTo(new Vector3(0f, 20f, 0.5f));
        host.Steps(2);
        toucher!.MoveTo(new Vector3(0f, 20f, 5f));
        // Steps are 0.02 s long, so 25 of them make half a second. Under gravity of 9.81 that is a
        // drop of about 1.2 units, enough to pass below 19.
        host.Steps(25);

        Assert.Equal(!falls, part!.IsKinematic);
        Assert.Equal(falls, part.Transform.Position.Y < 19f);
    }

    [Fact]
    public void A_death_effect_removes_its_owner_5_s_after_it_first_appears()
    {
        SceneObject? owner = null, effect = null;
        using var host = CombatFixtures.Start(scene =>
        {
            owner = scene.Create("Helicopter");
            effect = CombatFixtures.InactiveChild(owner, "Explosion");
            effect.AddComponent<onEnableDestroy>();
        });
        // Two seconds go by with the effect inactive. If the countdown began with the scene, the
        // owner would be gone long before the first check, at 6.9 s of scene time.
        host.AdvanceSeconds(2);

        effect!.SetActive(true);
        host.AdvanceSeconds(4.9);
        Assert.False(owner!.IsDestroyed);
        host.AdvanceSeconds(0.2);
        Assert.True(owner.IsDestroyed);
    }

    [Theory]
    [InlineData("Fire", 1)]
    [InlineData("Player", 0)]
    public void A_fire_probe_logs_fire_entering_it(string tag, int lines)
    {
        SceneObject? toucher = null;
        using var host = CombatFixtures.Start(scene =>
        {
            CombatFixtures.Zone(scene, "Probe", Vector3.Zero).SceneObject.AddComponent<DetectFire>();
            toucher = CombatFixtures.Mover(scene, "Toucher", Away, tag);
        });
        host.Steps(2);

        toucher!.MoveTo(Vector3.Zero);
        host.Steps(2);

        Assert.Equal(lines, host.Log.Count("Fire Detected"));
    }

    /// <summary>
    /// Of these layers only 8 counts as ground; 0 and 9 give the line with "No" in front. The layer
    /// number is part of the text in both forms.
    /// </summary>
    [Theory]
    [InlineData(8, "onGround8")]
    [InlineData(0, "No onGround0")]
    [InlineData(9, "No onGround9")]
    public void A_layer_probe_logs_whether_ground_entered_it(int layer, string line)
    {
        SceneObject? toucher = null;
        using var host = CombatFixtures.Start(scene =>
        {
            CombatFixtures.Zone(scene, "Probe", Vector3.Zero).SceneObject.AddComponent<detectLayer>();
            toucher = CombatFixtures.Mover(scene, "Toucher", Away);
            // The layer is set before the mover enters, because the probe reads it at the moment
            // of entry.
            toucher.Layer = layer;
        });
        host.Steps(2);

        toucher!.MoveTo(Vector3.Zero);
        host.Steps(2);

        Assert.Equal(1, host.Log.Count(line));
    }
}
