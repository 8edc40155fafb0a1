using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Hud;

public sealed class BloodVignetteTests
{
    [Fact]
    public void Under_fire_the_edges_redden_pulse_with_each_hit_deepen_as_health_falls_and_the_middle_stays_clear()
    {
        // Level 10: the dragon starts inside the rooftop rifles' zone.
        using var host = GameHost.Level(10);
        host.StepFrames(5);
        var blood = host.Engine.Find("Blood")!;
        Assert.True(blood.ActiveInHierarchy, "the overlay is off inside a hostile zone");
        var ring = blood.FindChild("Ring")!.GetComponent<RawImage>()!;

        // The rifles take a step of health every second: over two seconds the edges swell at each hit and ebb between.
        var (low, high) = Range(host, ring, 120);
        GameManager.instance!.healthBar!.FillAmount = 0.3f;
        var (weakLow, _) = Range(host, ring, 120);

        Assert.True(high > low + 60, $"the edges only move between {low} and {high} under fire");
        Assert.True(weakLow > low + 40, $"at 30% health the edges ebb to {weakLow}, at full health to {low}");
        // The picture itself is clear in the middle and red at the corners.
        var texture = ring.Texture!;
        Assert.Equal(0, texture.Pixels[((((texture.Height / 2) * texture.Width) + (texture.Width / 2)) * 4) + 3]);
        Assert.True(texture.Pixels[3] > 150);
    }

    private static (int Low, int High) Range(Platform.Testing.HeadlessHost host, RawImage ring, int frames)
    {
        int low = 255, high = 0;
        for (var i = 0; i < frames; i++)
        {
            host.StepFrames(1);
            low = Math.Min(low, ring.Color.A);
            high = Math.Max(high, ring.Color.A);
        }

        return (low, high);
    }
}
