/*
 * Turns on the colour-blind option in a running level and checks that the next frame swaps the
 * marker renderers and dresses up the health bar.
 */
using Emberwing.Game.Hud;
using Emberwing.Game.Options;
using Emberwing.Game.Population;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Tests.Hud;

public sealed class ColorBlindMarkersTests
{
    [Fact]
    public void The_option_swaps_every_target_marker_for_the_safe_shape_and_rings_and_numbers_the_health_bar()
    {
        using var host = GameHost.Level(3);
        host.StepFrames(2);
        var markers = host.Engine.FindObjectsOfType<TargetMarker>();
        var health = host.Engine.FindObjectOfType<HealthBarMarkings>()!;
        Assert.NotEmpty(markers);
        // Each pair is the marker's ordinary renderer and its safe look; exactly one of the two
        // may be on.
        Assert.All(markers, m => Assert.Equal((true, false), (m.GetComponent<MeshRenderer>()!.Enabled, m.SafeLook!.Enabled)));
        Assert.False(health.Outline.ActiveSelf);

        PlayerOptions.Instance.ColorBlindMarkers = true;
        // A partly filled bar shows that the percentage follows the fill.
        health.Fill.FillAmount = 0.42f;
        host.StepFrames(1);

        Assert.All(markers, m => Assert.Equal((false, true), (m.GetComponent<MeshRenderer>()!.Enabled, m.SafeLook!.Enabled)));
        Assert.True(health.Outline.ActiveSelf);
        Assert.Equal("42%", health.Percent.Value);
    }
}
