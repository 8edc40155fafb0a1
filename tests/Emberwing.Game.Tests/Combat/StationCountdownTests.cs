/*
 * Follows the police station counter from single fire hits to the end of the level. Hits on
 * different stations lower one StationHealth, held by the fire's ParticleSystemHandle. The hit
 * that brings it to zero lights the station it struck and starts a 5 s countdown. When that runs
 * out, level 5 has its volume turned to one minus its old value, and the level completes if a
 * session is running.
 */
using Emberwing.Game.Combat;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Tests.Combat;

public sealed class StationCountdownTests
{
    /// <summary>
    /// The volume pairs show the rule: 1 becomes 0, 0 becomes 1 and 0.25 becomes 0.75. The level 3
    /// row keeps both its volume and its state.
    /// </summary>
    [Theory]
    [InlineData(5, 1f, 0f, true)]
    [InlineData(5, 0f, 1f, true)]
    [InlineData(5, 0.25f, 0.75f, true)]
    [InlineData(3, 0.25f, 0.25f, false)]
    public void Fifty_fire_hits_burn_the_station_hit_last_and_only_level_5_completes_5_s_later(
        int level, float volume, float volumeAfter, bool completes)
    {
        ParticleSystemHandle? fire = null;
        SceneObject? a = null, b = null;
        using var host = CombatFixtures.Start(
            scene =>
            {
                fire = scene.Create("Fire").AddComponent<ParticleSystemHandle>();
                a = Station(scene, "A");
                b = Station(scene, "B");
            },
            session: true);
        Preferences.Instance.Level = level;
        host.Engine.Audio.Volume = volume;
        host.StepFrames(1);

        for (var i = 0; i < 49; i++)
        {
            ImpactReactions.Apply(i < 25 ? a! : b!, ImpactSource.Fire, fire);
        }

        host.StepFrames(1);
        // At 2 points a hit, 49 hits take 98 and leave 2, so the counter starts at 100. Both
        // stations were struck, which shows that they draw on the same counter.
        Assert.Equal(2, fire!.StationHealth);
        Assert.False(b!.GetChild(0).ActiveSelf);

        // The fiftieth hit goes to B, which has taken one hit fewer than A, so the fire must
        // follow the last hit and not the larger share.
        ImpactReactions.Apply(b, ImpactSource.Fire, fire);
        host.StepFrames(1);
        Assert.True(b.GetChild(0).ActiveSelf);
        Assert.False(a!.GetChild(0).ActiveSelf);

        ImpactReactions.Apply(a, ImpactSource.Fire, fire);
        host.AdvanceSeconds(4.9);
        // Nothing may change early: shortly before the 5 s are over, both the level state and the
        // volume are as they were.
        Assert.False(GameManager.instance!.isCompleted);
        Assert.Equal(volume, host.Engine.Audio.Volume);

        host.AdvanceSeconds(0.2);
        Assert.Equal(completes, GameManager.instance.isCompleted);
        Assert.Equal(volumeAfter, host.Engine.Audio.Volume, 1e-6f);

        // The fifty-first hit only lowers the counter: no second fire, no second countdown.
        host.AdvanceSeconds(6);
        Assert.Equal(-2, fire.StationHealth);
        Assert.False(a.GetChild(0).ActiveSelf);
        Assert.Equal(volumeAfter, host.Engine.Audio.Volume, 1e-6f);
        Assert.Equal(completes ? 1 : 0, host.Log.Count("Level Complete Fun"));
    }

    [Fact]
    public void Without_a_session_controller_level_5_still_turns_the_volume_and_completes_nothing()
    {
        ParticleSystemHandle? fire = null;
        SceneObject? station = null;
        using var host = CombatFixtures.Start(scene =>
        {
            fire = scene.Create("Fire").AddComponent<ParticleSystemHandle>();
            station = Station(scene, "A");
        });
        Preferences.Instance.Level = 5;
        host.Engine.Audio.Volume = 0.4f;
        // Leaves a single hit to go, in place of the 49 that would lead up to it.
        fire!.StationHealth = 2;
        ImpactReactions.Apply(station!, ImpactSource.Fire, fire);

        host.AdvanceSeconds(5.1);

        // The volume still turns from 0.4 to 1 - 0.4 = 0.6, so that step does not depend on a
        // session.
        Assert.Equal(0.6f, host.Engine.Audio.Volume, 1e-6f);
        Assert.False(host.Log.Contains("Level Complete Fun"));
    }

    private static SceneObject Station(Scene scene, string name)
    {
        var station = scene.Create(name);
        station.Tag = Tags.PoliceStation;
        // The fire has to be child 0 and start inactive, as the tests read that child to see which
        // station burns.
        CombatFixtures.InactiveChild(station, "Burning");
        return station;
    }
}
