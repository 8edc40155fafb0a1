/*
 * Pins down the flyers' geometry helpers: the ease curve, the closest point on a line, the height
 * swap and the facing measures. Apart from the facing test, which needs a live transform and so a
 * host, these are plain calls on numbers. Boundary and degenerate inputs get their own rows,
 * because the flyers' movement would turn a jump or a NaN into a bad position.
 */
using System.Numerics;
using Emberwing.Game.Flyers;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Flyers;

public sealed class GeometryClassTests
{
    /// <summary>
    /// The rows trace five straight pieces with slopes 0.5, 1, 2, 1 and 0.5, meeting at 0.2, 0.4,
    /// 0.6 and 0.8. Those just past a joint, such as 0.4001 giving 0.3002, would fail if two pieces
    /// did not meet. Input outside 0 to 1 is clamped.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.05f)]
    [InlineData(0.2f, 0.1f)]
    [InlineData(0.2001f, 0.1001f)]
    [InlineData(0.4f, 0.3f)]
    [InlineData(0.4001f, 0.3002f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.6f, 0.7f)]
    [InlineData(0.6001f, 0.7001f)]
    [InlineData(0.8f, 0.9f)]
    [InlineData(0.8001f, 0.90005f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void MapToCurve_is_the_continuous_ease_curve(float x, float expected) =>
        Assert.Equal(expected, GeometryClass.MapToCurve(x), 0.0001f);

    /// <summary>
    /// The segment runs along x from 0 to 10, so a point's x is its projection and its z must drop
    /// out. A point at x = 15 gives 10 when clamped and 15 on the endless line.
    /// </summary>
    [Theory]
    [InlineData(-3f, 1f, true, 0f)]
    [InlineData(4f, 1f, true, 4f)]
    [InlineData(15f, -2f, true, 10f)]
    [InlineData(-3f, 1f, false, -3f)]
    [InlineData(15f, -2f, false, 15f)]
    public void ClosestPointOnLine_clamps_to_the_segment_only_when_asked(float px, float pz, bool clamp, float expectedX)
    {
        var a = new Vector3(0f, 2f, 0f);
        var b = new Vector3(10f, 2f, 0f);

        Assert.Equal(new Vector3(expectedX, 2f, 0f), GeometryClass.ClosestPointOnLine(a, b, new Vector3(px, 2f, pz), clamp));
    }

    /// <summary>
    /// Projecting onto a line divides by its squared length, which is 0 here, so both the clamped
    /// and the endless form need a guard.
    /// </summary>
    [Fact]
    public void A_segment_of_zero_length_answers_its_one_point_without_NaN()
    {
        var a = new Vector3(1f, 2f, 3f);

        Assert.Equal(a, GeometryClass.ClosestPointOnLine(a, a, new Vector3(9f, 9f, 9f), false));
        Assert.Equal(a, GeometryClass.ClosestPointOnLine(a, a, new Vector3(9f, 9f, 9f), true));
    }

    [Fact]
    public void TargetSameHeight_keeps_the_first_height_and_the_second_horizontal_position() =>
        Assert.Equal(new Vector3(7f, 1f, -2f), GeometryClass.TargetSameHeight(new Vector3(3f, 1f, 4f), new Vector3(7f, 50f, -2f)));

    [Fact]
    public void Facing_helpers_measure_against_the_forward_axis()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var o = host.Engine.CreateObject("Facer");
        var ahead = o.Transform.Position + (o.Transform.Forward * 10f);
        var right = o.Transform.Position + (o.Transform.Right * 10f);

        Assert.Equal(1f, GeometryClass.DotToTarget(o.Transform, ahead), 5);
        // The direction is flattened, the forward is not: a target above and ahead still counts as straight ahead.
        Assert.Equal(1f, GeometryClass.DotToTarget2D(o.Transform, ahead + new Vector3(0f, 30f, 0f)), 5);
        // 10 ahead and 10 up is 45 degrees off the forward axis, and cos 45° is 0.7071; unlike the
        // 2D form, this one counts height.
        Assert.Equal(0.7071f, GeometryClass.DotToTarget(o.Transform, ahead + new Vector3(0f, 10f, 0f)), 4);
        Assert.Equal(90f, GeometryClass.yAngleToTarget(o.Transform, right), 3);
        Assert.Equal(45f, GeometryClass.yAngleToTarget(o.Transform, ahead + right), 3);
        Assert.NotEqual(0f, GeometryClass.CrossToTarget(o.Transform, right));
        // Mirrored targets must give equal and opposite values. The test leaves open which side is
        // positive.
        Assert.Equal(-GeometryClass.CrossToTarget(o.Transform, right), GeometryClass.CrossToTarget(o.Transform, o.Transform.Position - (o.Transform.Right * 10f)), 5);

        // A target at the transform's own position has no direction: the helpers answer 0, not NaN.
        Assert.Equal(0f, GeometryClass.DotToTarget(o.Transform, o.Transform.Position));
        Assert.Equal(0f, GeometryClass.yAngleToTarget(o.Transform, o.Transform.Position));
    }
}
