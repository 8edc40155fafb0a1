/*
 * Covers the zones that drain the health bar while the dragon is inside and those that only play
 * gunfire. ShootingTrigger takes a step on entry and one each second after it, ShhotingTrigger
 * first waits 2 s and then takes a step every 3 s, and a step is 0.01 of the bar. An empty bar
 * loses the level, which needs a session to be seen. The Position helper wires a complete shooting
 * position, and the delayed zones are built inside their tests. The expected fill values follow
 * from counting steps on a time line, so a change to a wait moves them.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Session;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Combat;

public sealed class ShootingZoneTests
{
    private static readonly Vector3 Inside = new(1f, 0f, 0f);
    private static readonly Vector3 Outside = new(20f, 0f, 0f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Police_shoot_one_step_a_second_and_show_only_while_the_dragon_is_inside(bool useGlow)
    {
        Position? p = null;
        using var host = CombatFixtures.Start(scene => p = Position.Build(scene, useGlow));
        host.Steps(2);
        // Build leaves the police and the gunfire object active, so finding both inactive shows
        // that start-up hid them.
        Assert.False(p!.Police.ActiveSelf);
        Assert.False(p.Sound.SceneObject.ActiveSelf);

        p.Dragon.MoveTo(Inside);
        host.Steps(2);
        // The first step falls at the entry itself and not a second later, so the bar goes from 1
        // to 0.99 at once.
        Assert.Equal(0.99f, p.Bar.FillAmount, 1e-6f);
        Assert.Equal(0f, p.Patrol.Speed);
        Assert.True(p.Police.ActiveSelf);
        Assert.True(p.Blood.ActiveSelf);
        Assert.Equal(useGlow, p.Glow.ActiveSelf);
        Assert.Equal(useGlow, p.Trigger.useLookat);
        // The gunfire object is a zone of its own that was inactive until the entry, so it gets
        // two more steps to notice the dragon and start playing.
        host.Steps(2);
        Assert.True(p.Sound.IsPlaying);

        host.AdvanceSeconds(3.5);
        // Steps at about 0, 1, 2 and 3 s after the entry make four, and 1 - 4 × 0.01 = 0.96.
        Assert.Equal(0.96f, p.Bar.FillAmount, 1e-5f);

        p.Dragon.MoveTo(Outside);
        host.Steps(2);
        Assert.Equal(5f, p.Patrol.Speed);
        Assert.False(p.Police.ActiveSelf);
        Assert.False(p.Blood.ActiveSelf);
        Assert.False(p.Glow.ActiveSelf);
        Assert.False(p.Trigger.useLookat);
        Assert.False(p.Sound.IsPlaying);
        // Three seconds outside cost nothing, so a wait still pending when the dragon leaves must
        // end without a further step.
        host.AdvanceSeconds(3);
        Assert.Equal(0.96f, p.Bar.FillAmount, 1e-5f);
    }

    [Fact]
    public void Leaving_and_coming_back_within_a_second_runs_two_chains_and_doubles_the_drain()
    {
        Position? p = null;
        using var host = CombatFixtures.Start(scene => p = Position.Build(scene, useGlow: false));
        host.Steps(2);

        p!.Dragon.MoveTo(Inside);
        // Ten steps of 0.02 s are 0.2 s, so the dragon is back 0.4 s after its first entry. The
        // first chain is still in its one-second wait then, and finds the dragon inside when it
        // wakes.
        host.Steps(10);
        p.Dragon.MoveTo(Outside);
        host.Steps(10);
        p.Dragon.MoveTo(Inside);
        host.Steps(5);
        Assert.Equal(0.98f, p.Bar.FillAmount, 1e-5f);

        // Chains 0.4 s apart, each one step a second: eight steps by 3.5 s after the first entry.
        host.Steps(150);
        // The first chain steps at 0, 1, 2 and 3 s and the second at 0.4, 1.4, 2.4 and 3.4 s. All
        // eight fall within the 175 steps, or 3.5 s, run so far.
        Assert.Equal(0.92f, p.Bar.FillAmount, 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_bar_loses_the_level_silences_the_gunfire_and_turns_the_soldier(bool useGlow)
    {
        Position? p = null;
        // The bar starts below the size of one step, so the first shot empties it, and the fill
        // must then read 0 and not a negative value.
        using var host = CombatFixtures.Start(scene => p = Position.Build(scene, useGlow, health: 0.005f), session: true);
        host.Steps(2);

        p!.Dragon.MoveTo(Inside);
        host.Steps(2);

        Assert.Equal(0f, p.Bar.FillAmount);
        Assert.True(GameManager.instance!.isOver);
        Assert.False(p.Sound.SceneObject.ActiveSelf);
        // With the glow the soldier turns to the dragon, without it to the trigger. He stands at z
        // = -5 and the two targets lie 1 unit apart, so the directions are distinct.
        var faced = useGlow ? p.Dragon.Transform.Position : p.Trigger.Transform.Position;
        var forward = Vector3.Transform(-Vector3.UnitZ, p.Soldier.Transform.Rotation);
        // An object looks along its own -Z, so the rotated axis is his line of sight. A dot
        // product above 0.9999 allows an error of about 0.8 degrees.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(faced - p.Soldier.Transform.Position)) > 0.9999f);
    }

    [Fact]
    public void A_delayed_position_arms_after_2_s_then_costs_one_step_every_3_s()
    {
        ShhotingTrigger? zone = null;
        Image? bar = null;
        SceneObject? dragon = null;
        using var host = CombatFixtures.Start(scene =>
        {
            var box = CombatFixtures.Zone(scene, "Ambush", Vector3.Zero);
            // The collider starts disabled although the dragon already stands inside, so nothing
            // can be noticed until the zone enables it.
            box.Enabled = false;
            zone = box.SceneObject.AddComponent<ShhotingTrigger>();
            zone.Healthbar = bar = CombatFixtures.HealthBar(scene);
            zone.blood = CombatFixtures.InactiveChild(scene.Create("Hud"), "Blood");
            zone.Soundtrigger = scene.Create("Gunfire");
            dragon = CombatFixtures.Mover(scene, "Dragon", Inside, "Player");
        });

        host.AdvanceSeconds(1.9);
        Assert.Equal(1f, bar!.FillAmount);
        Assert.False(zone!.blood.ActiveSelf);

        host.AdvanceSeconds(0.2);
        Assert.True(zone.GetComponent<BoxCollider>()!.Enabled);
        // Arming finds the dragon inside and takes the first step straight away, at about 2 s. The
        // next is due at 5 s, which is why the looks at 4.9 s and 5.1 s differ.
        Assert.Equal(0.99f, bar.FillAmount, 1e-6f);
        Assert.True(zone.blood.ActiveSelf);
        host.AdvanceSeconds(2.8);
        Assert.Equal(0.99f, bar.FillAmount, 1e-6f);
        host.AdvanceSeconds(0.2);
        Assert.Equal(0.98f, bar.FillAmount, 1e-6f);

        dragon!.MoveTo(Outside);
        host.Steps(2);
        Assert.False(zone.blood.ActiveSelf);
        // Six seconds would hold two more steps if the chain went on after the dragon had left.
        host.AdvanceSeconds(6);
        Assert.Equal(0.98f, bar.FillAmount, 1e-6f);
        // Unlike the emptied bar in the next test, merely leaving the zone does not switch the
        // gunfire object off.
        Assert.True(zone.Soundtrigger.ActiveSelf);
    }

    [Fact]
    public void A_delayed_position_that_empties_the_bar_loses_the_level_and_silences_its_gunfire()
    {
        ShhotingTrigger? zone = null;
        using var host = CombatFixtures.Start(
            scene =>
            {
                zone = CombatFixtures.Zone(scene, "Ambush", Vector3.Zero).SceneObject.AddComponent<ShhotingTrigger>();
                zone.Healthbar = CombatFixtures.HealthBar(scene, 0.005f);
                zone.blood = CombatFixtures.InactiveChild(scene.Create("Hud"), "Blood");
                zone.Soundtrigger = scene.Create("Gunfire");
                CombatFixtures.Mover(scene, "Dragon", Inside, "Player");
            },
            session: true);

        host.AdvanceSeconds(2.1);

        Assert.True(GameManager.instance!.isOver);
        Assert.False(zone!.Soundtrigger.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(MassivefiringSoundTrigger), "Player", true)]
    [InlineData(typeof(PoliceStationSoundTrigger), "Player", true)]
    [InlineData(typeof(MassivefiringSoundTrigger), "Claws", false)]
    public void A_sound_zone_restarts_its_gunfire_when_the_dragon_enters_and_stops_it_when_it_leaves(Type kind, string tag, bool heard)
    {
        AudioSource? sound = null;
        SceneObject? visitor = null;
        using var host = CombatFixtures.Start(scene =>
        {
            var zone = CombatFixtures.Zone(scene, "Nests", Vector3.Zero).SceneObject;
            sound = CombatFixtures.Gunfire(zone);
            // The kind arrives as a type, so the instance is made by reflection and cast to
            // GunfireZone, the base both kinds share. A new kind needs a parameterless constructor
            // to be used here.
            zone.AddComponent((GunfireZone)Activator.CreateInstance(kind)!);
            visitor = CombatFixtures.Mover(scene, "Visitor", Outside, tag);
        });
        var backend = (SilentAudioBackend)host.Engine.Audio.Backend;
        host.Steps(2);
        // The source has already played once by itself before anyone enters. A restart therefore
        // shows as a second play and not as the first.
        Assert.Single(backend.Plays);

        visitor!.MoveTo(Inside);
        host.Steps(2);
        Assert.Equal(heard ? 2 : 1, backend.Plays.Count);
        Assert.True(sound!.IsPlaying);

        visitor!.MoveTo(Outside);
        host.Steps(2);
        // For a visitor with the wrong tag the first playback simply carries on, so the sound is
        // still running after it leaves.
        Assert.Equal(!heard, sound.IsPlaying);
    }

    /// <summary>A police shooting position at the origin with its gunfire sound zone, a patrol, the police, a soldier and the dragon outside.</summary>
    private sealed class Position
    {
        public required ShootingTrigger Trigger { get; init; }

        public required SceneObject Dragon { get; init; }

        public required Image Bar { get; init; }

        public required AudioSource Sound { get; init; }

        public required SplineFollower Patrol { get; init; }

        public SceneObject Police => Trigger.police;

        public SceneObject Blood => Trigger.blood;

        /// <summary>
        /// Build assigns a glow object even when useGlow is false, so tests can check that it stays
        /// off in that case.
        /// </summary>
        public SceneObject Glow => Trigger.glow!;

        public SceneObject Soldier => Trigger.Soldier;

        public static Position Build(Scene scene, bool useGlow, float health = 1f)
        {
            var trigger = CombatFixtures.Zone(scene, "ShootingPosition", Vector3.Zero).SceneObject.AddComponent<ShootingTrigger>();
            var sound = CombatFixtures.Zone(scene, "Gunfire", Vector3.Zero).SceneObject;
            sound.AddComponent<PoliceStationSoundTrigger>();
            var source = CombatFixtures.Gunfire(sound);
            // Automatic play is turned off so that playback can come only from the sound zone
            // noticing the dragon.
            source.PlayOnAwake = false;
            var hud = scene.Create("Hud");
            var dragon = CombatFixtures.Mover(scene, "Dragon", Outside, "Player");
            var patrol = scene.Create("Patrol").AddComponent<SplineFollower>();
            trigger.Healthbar = CombatFixtures.HealthBar(scene, health);
            trigger.blood = CombatFixtures.InactiveChild(hud, "Blood");
            trigger.Soundtrigger = sound;
            trigger.police = scene.Create("Police");
            trigger.sp = patrol;
            trigger.useGlow = useGlow;
            trigger.glow = CombatFixtures.InactiveChild(hud, "Glow");
            trigger.Soldier = scene.Create("Soldier", new Vector3(0f, 0f, -5f));
            trigger.Dragon = dragon.Transform;
            return new Position { Trigger = trigger, Dragon = dragon, Bar = trigger.Healthbar, Sound = source, Patrol = patrol };
        }
    }
}
