/*
 * Follows thrown debris from launch to removal, once with ground and a wall to hit and once in
 * empty space. Each test builds its scene in a callback that hands the debris out through a local,
 * then advances game time and reads the counts and the owning object's destroyed flag. Together
 * they pin two ways to removal: lingering after coming to rest, or lingering after the longest
 * flight time.
 */
using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Combat;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Tests.Effects;

public sealed class DebrisTests
{
    private static readonly Mesh Piece = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.4f), ColorRgba.White).Build("piece");

    [Fact]
    public void Pieces_land_on_the_ground_come_to_rest_and_are_removed_after_lying_a_while()
    {
        Debris? debris = null;
        using var host = GameHost.ForScene(scene =>
        {
            // The box is 1 high and centred at -0.5, so its top lies at height 0, the lower bound
            // checked below.
            var ground = scene.Create("Ground", new Vector3(0, -0.5f, 0));
            ground.Layer = CityBuilder.GroundLayer;
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            // A wall beside the blast: pieces that fly into it bounce back and still settle on the ground.
            var wall = scene.Create("Wall", new Vector3(4f, 15f, 0));
            wall.Layer = CityBuilder.BuildingLayer;
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 30f, 40f);
            debris = Debris.Create(scene, Piece, 12, 10f, seed: 5);
            debris.Launch(new Vector3(0, 1f, 0));
        });

        host.StepFrames(1);
        // Kept now because the destroyed flag is read from this object after the debris is gone.
        var pieces = debris!.SceneObject;
        Assert.Equal(12, debris.Count);
        Assert.True(debris.RestingCount < debris.Count);

        // Long enough for all pieces to settle, yet the object must still exist for its children
        // to be checked.
        host.AdvanceSeconds(5);
        Assert.Equal(debris.Count, debris.RestingCount);
        foreach (var child in pieces.Children)
        {
            Assert.InRange(child.Transform.Position.Y, 0f, 0.5f);
            Assert.InRange(child.Transform.Position.X, -60f, 3.5f);
        }

        // The extra 0.1 seconds steps past the exact moment of removal.
        host.AdvanceSeconds(debris.LingerSeconds + 0.1);
        Assert.True(pieces.IsDestroyed);
    }

    [Fact]
    public void Pieces_with_nothing_to_land_on_are_removed_after_the_longest_time()
    {
        Debris? debris = null;
        using var host = GameHost.ForScene(scene =>
        {
            debris = Debris.Create(scene, Piece, 4, 5f, seed: 1);
            debris.Launch(Vector3.Zero);
        });
        host.StepFrames(1);
        var pieces = debris!.SceneObject;

        // One frame has already run, so slightly more than the longest time has passed here. The
        // pieces still exist with none at rest, which shows that the linger time is added on top.
        host.AdvanceSeconds(debris.MaxSeconds);
        Assert.False(pieces.IsDestroyed);
        Assert.Equal(0, debris.RestingCount);
        host.AdvanceSeconds(debris.LingerSeconds + 0.1);
        Assert.True(pieces.IsDestroyed);
    }
}
