/*
 * Builds the model gallery in a headless host, runs one frame, and compares the Jeep and the
 * Police Car in the "As placed" and "Hit" rows.
 */
using Emberwing.Game.Models;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Tests.Scenes;

/// <summary>The gallery's back row shows each model as a hit leaves it; the front row as placed.</summary>
public sealed class ModelGalleryTests
{
    [Fact]
    public void Hit_row_hides_the_intact_bodies_and_the_placed_row_keeps_them()
    {
        using var host = GameHost.ForScene(ModelGalleryBuilder.Build);
        host.StepFrames(1);

        var placed = host.Engine.Find("As placed")!;
        var hit = host.Engine.Find("Hit")!;
        Assert.True(Intact(placed).ActiveSelf);
        Assert.True(CarBody(placed));
        Assert.False(Intact(hit).ActiveSelf);
        Assert.False(CarBody(hit));
        Assert.True(hit.FindChild("Jeep")!.FindChild("Fire")!.ActiveSelf);
    }

    private static SceneObject Intact(SceneObject row) => row.FindChild("Jeep")!.FindChild("Body")!.FindChild("Intact")!;

    /// <summary>
    /// The car's body is a renderer on the model's own object, so it is read through Enabled; the
    /// Jeep's is a child object, read through ActiveSelf.
    /// </summary>
    private static bool CarBody(SceneObject row) => row.FindChild("Police Car")!.GetComponent<MeshRenderer>()!.Enabled;
}
