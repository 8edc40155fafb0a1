/*
 * Runs a machine-gun nest against a dragon on a headless host and checks how the danger zone
 * drains health, turns the gun, and ends or revives the level. Nest.Build wires the zone, gun,
 * turret, glow, sound and health bar together while the host builds its scene, and the tests keep
 * that Nest in a local for later. A typical test steps physics once with the dragon outside, moves
 * it to x = 1, steps again so the trigger sees it enter, and then advances time in parts of the
 * one-second cycle. The shared assertions cover where the gun aims and whether a cycle has come to
 * rest.
 */
using System.Numerics;
using Emberwing.Game.Ads;
using Emberwing.Game.Combat;
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Combat;

public sealed class DangerZoneTests
{
    /// <summary>
    /// Well clear of the zone, whose box is 4 units wide and so reaches 2 units from the origin
    /// along each axis.
    /// </summary>
    private static readonly Vector3 Outside = new(20f, 0f, 0f);

    [Fact]
    public void Each_one_second_turret_cycle_costs_one_step_and_leaving_ends_the_chain_after_the_running_cycle()
    {
        Nest? nest = null;
        // The builder runs inside Start, so the local is filled by the time the host is returned;
        // the tests rely on this when they write nest!.
        using var host = CombatFixtures.Start(scene => nest = Nest.Build(scene, health: 1f));
        host.Steps(2);

        nest!.Dragon.MoveTo(new Vector3(1f, 0f, 0f));
        host.Steps(2);
        // The first step of 0.01 is charged on entry, not after the first second.
        Assert.Equal(0.99f, nest.Bar.FillAmount, 1e-6f);
        Assert.True(nest.Glow.ActiveSelf);
        Assert.True(nest.Gunfire.Enabled);
        AssertPointsAt(nest.Gun.Transform, nest.Dragon.Transform.Position);

        host.AdvanceSeconds(0.5);
        Assert.NotEqual(Quaternion.Identity, nest.Turret.Transform.LocalRotation);

        // About 5.5 s have now passed since entry. Cycles began at 0, 1, 2, 3, 4 and 5 s, so six
        // steps of 0.01 are gone and the bar reads 0.94.
        host.AdvanceSeconds(5);
        Assert.Equal(0.94f, nest.Bar.FillAmount, 1e-5f);

        nest.Dragon.MoveTo(Outside);
        host.Steps(2);
        Assert.False(nest.Zone.InTrigger);
        Assert.False(nest.Zone.callHealth);
        // With the dragon gone the gun turns back to the centre of the zone.
        AssertPointsAt(nest.Gun.Transform, nest.Zone.Transform.Position);

        // Leaving does not cut the running cycle short, so the rest state is checked only after
        // more than a full cycle. The further 3 s then show that no new cycle was started.
        host.AdvanceSeconds(1.1);
        AssertCycleAtRest(nest);
        host.AdvanceSeconds(3);
        Assert.Equal(0.94f, nest.Bar.FillAmount, 1e-5f);
    }

    [Fact]
    public void A_paused_game_holds_the_turret_and_the_damage()
    {
        Nest? nest = null;
        using var host = CombatFixtures.Start(scene => nest = Nest.Build(scene, health: 1f));
        host.Steps(2);
        nest!.Dragon.MoveTo(new Vector3(1f, 0f, 0f));
        host.Steps(2);
        host.AdvanceSeconds(0.5);
        var turret = nest.Turret.Transform.LocalRotation;

        // Time scale 0 freezes the cycle halfway, so 3 s of host time must neither turn the turret
        // nor charge a step.
        host.Engine.Time.TimeScale = 0f;
        host.AdvanceSeconds(3);
        Assert.Equal(turret, nest.Turret.Transform.LocalRotation);
        Assert.Equal(0.99f, nest.Bar.FillAmount, 1e-6f);

        host.Engine.Time.TimeScale = 1f;
        // The cycle resumes where it stopped: 0.5 s before the pause and 0.6 s after make 1.1 s,
        // just past the start of the second cycle, hence 0.98.
        host.AdvanceSeconds(0.6);
        Assert.Equal(0.98f, nest.Bar.FillAmount, 1e-6f);
    }

    [Fact]
    public void The_cycle_that_empties_the_bar_loses_the_level_when_it_ends()
    {
        Nest? nest = null;
        // 0.015 holds one and a half steps: the first leaves 0.005, and the second stops at 0
        // instead of going negative.
        using var host = CombatFixtures.Start(scene => nest = Nest.Build(scene, health: 0.015f), session: true);
        host.Steps(2);

        nest!.Dragon.MoveTo(new Vector3(1f, 0f, 0f));
        host.Steps(2);
        Assert.Equal(0.005f, nest.Bar.FillAmount, 1e-6f);
        Assert.True(host.RunUntil(() => nest.Bar.FillAmount == 0f, 1.5));
        // The level is lost when the emptying cycle ends, not when the bar reaches 0. At 0.9 s
        // that cycle is still running; at 1.1 s it is over.
        host.AdvanceSeconds(0.9);
        Assert.False(GameManager.instance!.isOver);

        host.AdvanceSeconds(0.2);
        Assert.True(GameManager.instance.isOver);
        AssertCycleAtRest(nest);
        host.AdvanceSeconds(2);
        Assert.False(nest.Glow.ActiveSelf);
        // A single log entry after 2 more seconds shows that the loss is reported once, though the
        // dragon still stands in the zone.
        Assert.Equal(1, host.Log.Count("Game Over Fun"));
    }

    [Fact]
    public void With_the_revive_option_off_a_lost_level_offers_no_revive_and_stays_lost()
    {
        Nest? nest = null;
        using var host = CombatFixtures.Start(scene => nest = Nest.Build(scene, health: 0.015f).WithReviveOffer(scene), session: true);
        // A rewarded ad is ready, so the option being off is the one thing left that can withhold
        // the revive.
        new FakeAds { RewardedLoaded = true }.StandIn(host.Engine);
        Assert.False(PlayerOptions.Instance.RewardedRevive);
        host.Steps(2);
        nest!.Dragon.MoveTo(new Vector3(1f, 0f, 0f));
        host.Steps(2);
        var manager = GameManager.instance!;
        Assert.True(host.RunUntil(() => manager.isOver, 3));
        host.AdvanceSeconds(1);
        // Passes both when the offer was never created and when it exists but is hidden.
        Assert.False(host.Engine.Find("ReviveOffer")?.ActiveInHierarchy ?? false);

        // Calls the revive directly, past the missing button, to show that the manager itself
        // refuses it.
        manager.Revive([nest.Bar]);
        host.Steps(2);
        Assert.True(manager.isOver && manager.pnGameOver.ActiveSelf);
        Assert.Equal(0, host.Log.Count("Revived with full health after a rewarded ad"));
    }

    [Fact]
    public void After_a_revive_inside_the_zone_the_health_falls_again_at_one_step_a_second_and_the_level_runs()
    {
        Nest? nest = null;
        using var host = CombatFixtures.Start(scene => nest = Nest.Build(scene, health: 0.015f).WithReviveOffer(scene), session: true);
        new FakeAds { RewardedLoaded = true }.StandIn(host.Engine);
        PlayerOptions.Instance.RewardedRevive = true;
        host.Steps(2);
        nest!.Dragon.MoveTo(new Vector3(1f, 0f, 0f));
        host.Steps(2);
        var manager = GameManager.instance!;
        Assert.True(host.RunUntil(() => manager.isOver, 3));
        host.AdvanceSeconds(1); // the game-over panel is up and the gun has stopped
        Assert.True(host.Engine.Find("ReviveOffer")!.ActiveInHierarchy);

        manager.Revive([nest.Bar]);
        host.Steps(2);

        Assert.False(manager.isOver);
        Assert.True(manager.pnGamePlay.ActiveSelf && !manager.pnGameOver.ActiveSelf);
        // The bar was refilled to 1 and, as the dragon never left the zone, a new chain charged
        // its first step at once.
        Assert.Equal(0.99f, nest.Bar.FillAmount, 1e-6f);
        // Three more cycles begin within 3.5 s, taking 0.99 to 0.96. A second chain running
        // alongside would drain it faster.
        host.AdvanceSeconds(3.5);
        Assert.Equal(0.96f, nest.Bar.FillAmount, 1e-5f);
        Assert.Equal(1, host.Log.Count("Revived with full health after a rewarded ad"));
    }

    [Fact]
    public void Destroying_the_gun_mid_cycle_lets_the_cycle_finish_and_stops_the_damage()
    {
        Nest? nest = null;
        using var host = CombatFixtures.Start(scene => nest = Nest.Build(scene, health: 1f));
        host.Steps(2);
        nest!.Dragon.MoveTo(new Vector3(1f, 0f, 0f));
        host.Steps(2);
        host.AdvanceSeconds(0.5);

        // Blown up 0.5 s into the cycle; the 0.6 s that follow carry it past its end, although the
        // zone object is now inactive.
        nest.MachineGun.Damage();
        host.AdvanceSeconds(0.6);

        AssertCycleAtRest(nest);
        Assert.False(nest.Zone.SceneObject.ActiveSelf);
        host.AdvanceSeconds(3);
        Assert.Equal(0.99f, nest.Bar.FillAmount, 1e-6f);
        Assert.False(nest.Glow.ActiveSelf);
    }

    [Fact]
    public void Blowing_up_a_gun_twice_leaves_it_as_once()
    {
        Nest? nest = null;
        using var host = CombatFixtures.Start(scene => nest = Nest.Build(scene, health: 1f));
        host.StepFrames(1);
        // Set by hand, without a dragon inside, so that the wreck can show the flag being cleared.
        nest!.Zone.InTrigger = true;

        nest.MachineGun.Damage();
        var once = nest.Wreck();
        nest.MachineGun.Damage();

        Assert.Equal(once, nest.Wreck());
        // Equality with the first wreck would also hold if neither call did anything, so the
        // expected state is spelled out too. Angles are rounded to absorb float error.
        Assert.Equal((true, new Vector3(41f, 72.5f, 61.5f), false, false), (once.Exploded, Round(once.MountEuler), once.InTrigger, once.ZoneActive));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private static void AssertPointsAt(Transform gun, Vector3 point)
    {
        // An unrotated object faces -z, so the gun's rotation is applied to that axis. A dot
        // product above 0.9999 allows an error of about 0.8 degrees.
        var forward = Vector3.Transform(-Vector3.UnitZ, gun.Rotation);
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(point - gun.Position)) > 0.9999f);
    }

    private static void AssertCycleAtRest(Nest nest)
    {
        // The dot product with the identity is the cosine of half the turn, so this allows about
        // half a degree.
        Assert.True(Quaternion.Dot(Quaternion.Identity, nest.Turret.Transform.LocalRotation) > 0.99999f);
        Assert.False(nest.Glow.ActiveSelf);
        Assert.False(nest.Gunfire.Enabled);
    }

    /// <summary>A machine-gun emplacement (mount, gun with its turret and gunfire) with its danger zone at the origin, and the dragon outside.</summary>
    private sealed class Nest
    {
        public required DangerZone Zone { get; init; }

        public required MachineGun MachineGun { get; init; }

        public required SceneObject Gun { get; init; }

        public required SceneObject Turret { get; init; }

        public required SceneObject Glow { get; init; }

        public required SceneObject Explosion { get; init; }

        public required AudioSource Gunfire { get; init; }

        public required SceneObject Dragon { get; init; }

        public required Image Bar { get; init; }

        public static Nest Build(Scene scene, float health)
        {
            // The gun sits at z = 3, outside the zone's box, which ends at z = 2, and so has a
            // definite direction to the zone's centre.
            var mount = scene.Create("Mount", new Vector3(0f, 0f, 3f));
            var gun = mount.CreateChild("Gun");
            var turret = gun.CreateChild("Turret");
            var explosion = CombatFixtures.InactiveChild(mount, "Explosion");
            var glow = CombatFixtures.InactiveChild(scene.Create("Hud"), "Glow");
            var dragon = CombatFixtures.WalkingDragon(scene, Outside);
            var zone = CombatFixtures.Zone(scene, "DangerZone", Vector3.Zero).SceneObject.AddComponent<DangerZone>();
            var nest = new Nest
            {
                Zone = zone,
                MachineGun = gun.AddComponent<MachineGun>(),
                Gun = gun,
                Turret = turret,
                Glow = glow,
                Explosion = explosion,
                Gunfire = CombatFixtures.Gunfire(gun, enabled: false),
                Dragon = dragon,
                Bar = CombatFixtures.HealthBar(scene, health),
            };
            (zone.Gun, zone.GunTurret, zone.Glow, zone.Dragon, zone.Healthbar) = (gun, turret, glow, dragon.Transform, nest.Bar);
            (nest.MachineGun.Explosion, nest.MachineGun.Dangerzone) = (explosion, zone.SceneObject);
            return nest;
        }

        /// <summary>Adds the ads facade and the rewarded-revive offer to <paramref name="scene"/>.</summary>
        public Nest WithReviveOffer(Scene scene)
        {
            var ads = scene.Create("Ads");
            ads.AddComponent<AdsManager>();
            ads.AddComponent<RewardedRevive>();
            return this;
        }

        /// <summary>
        /// Captures what blowing up the gun changes as a tuple, so two states compare by value. The
        /// tilt is read from the mount, the gun's parent.
        /// </summary>
        public (bool Exploded, Vector3 MountEuler, bool InTrigger, bool ZoneActive) Wreck() =>
            (Explosion.ActiveSelf, Gun.Transform.Parent!.LocalEulerAngles, Zone.InTrigger, Zone.SceneObject.ActiveSelf);
    }
}
