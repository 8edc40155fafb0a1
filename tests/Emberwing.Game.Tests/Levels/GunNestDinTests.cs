/*
 * Starts level 7, finds the gunfire source under each machine gun's danger zone, and checks that
 * it is a spatial loop which stops once its gun is damaged.
 */
using Emberwing.Game.Combat;
using Emberwing.Game.Levels;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Audio;

namespace Emberwing.Game.Tests.Levels;

public sealed class GunNestDinTests
{
    [Fact]
    public void Each_nest_has_its_own_din_heard_from_it_and_a_blown_nest_falls_silent()
    {
        using var host = GameHost.Level(7);
        host.StepFrames(10);
        var guns = host.Engine.FindObjectsOfType<MachineGun>().ToList();
        Assert.Equal(GunNestLevel.Nests.Length, guns.Count);
        // Select keeps the order, so dins[0] belongs to guns[0]; the damage step below relies on
        // that pairing.
        var dins = guns.Select(g => g.Dangerzone.FindChild("Gunfire")!.GetComponent<AudioSource>()!).ToList();
        Assert.All(dins, d => Assert.True(d.Spatial && d.Loop, "a din is not a placed loop"));

        // The dragon starts by the first nest: its din plays once the briefing is closed.
        var first = dins[0];
        Assert.True(first.IsPlaying, "the first nest's din is silent at the start");
        guns[0].Damage();
        // A single Damage call must be enough, with two frames for the silence to take effect.
        host.StepFrames(2);
        Assert.False(first.IsPlaying, "a blown nest still sounds");
    }
}
