/*
 * Checks the dragon's model in two ways: its static make-up when built alone in a small scene, and
 * its jaw's movement in a running level. Both tests reach parts by name through the recursive
 * Find, so names are the link between model and animation. The jaw test compares Euler angles,
 * which wrap at a full turn, so it passes differences through Normal first.
 */
using Emberwing.Game.Models;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Tests.Dragon;

public sealed class DragonModelTests
{
    [Fact]
    public void The_dragon_stays_within_its_triangle_budget_and_every_part_the_animation_moves_is_there()
    {
        using var host = GameHost.ForScene(scene => DragonModel.Build(scene.Create("Dragon")));
        var dragon = host.Engine.Find("Dragon")!;
        // Three indices make one triangle, so the sum covers the meshes of the dragon and its
        // descendants.
        var triangles = dragon.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.Indices.Count / 3);

        // Every triangle is drawn on the software renderer each frame the dragon is in view.
        Assert.InRange(triangles, 400, 1100);
        foreach (var part in new[] { "Body", "Neck", "Head", "Jaw", "WingL", "WingR", "Tail", "LegFL", "LegFR", "LegBL", "LegBR" })
        {
            Assert.True(Find(dragon, part) is not null, $"no part {part}");
        }
    }

    [Fact]
    public void The_jaw_drops_open_while_the_dragon_breathes_fire_and_closes_after()
    {
        using var host = GameHost.Level(2);
        var jaw = Find(host.Engine.Find("Dragon")!, "Jaw")!.Transform;
        host.StepFrames(30);
        var shut = jaw.LocalEulerAngles.X;

        host.HoldKey(Key.Space);
        host.StepFrames(40);
        var open = jaw.LocalEulerAngles.X;
        host.HoldKey(Key.Space, false);
        host.StepFrames(60);

        // Opening lowers the X angle, so the order of subtraction matters: shut at 5 and open at
        // 340 gives -335, which Normal turns into 25.
        Assert.True(Normal(shut - open) > 20f, $"the jaw moved from {shut:0} to {open:0} degrees");
        Assert.True(Math.Abs(Normal(jaw.LocalEulerAngles.X - shut)) < 2f, "the jaw did not close again");
    }

    /// <summary>
    /// Wraps an angle into -180 up to, but not including, 180. The remainder keeps its sign in C#,
    /// so 540 is added to make it positive before the second remainder: 350 becomes 890, then 170,
    /// then -10.
    /// </summary>
    private static float Normal(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>
    /// Depth-first search that tests the object itself before its children; the first exact match
    /// wins, and null means no match in the whole subtree.
    /// </summary>
    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name)
        {
            return o;
        }

        foreach (var child in o.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
