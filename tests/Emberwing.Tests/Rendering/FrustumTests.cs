using System.Numerics;
using Emberwing.Rendering;

namespace Emberwing.Tests.Rendering;

public sealed class FrustumTests
{
    // At the origin looking down -Z, 60 degrees high, 16:9, from 0.3 m to 100 m: half-height at 10 m is about 5.77 m.
    private static readonly Frustum View = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 100f);

    [Theory]
    [InlineData(0f, 0f, -10f, 1f, true)] // straight ahead
    [InlineData(0f, 0f, 10f, 1f, false)] // behind
    [InlineData(-30f, 0f, -10f, 1f, false)] // far to the left
    [InlineData(30f, 0f, -10f, 1f, false)] // far to the right
    [InlineData(0f, 20f, -10f, 1f, false)] // above
    [InlineData(0f, -20f, -10f, 1f, false)] // below
    [InlineData(0f, 0f, -150f, 10f, false)] // beyond the far plane
    [InlineData(11f, 0f, -10f, 2f, true)] // across the right edge: its centre is outside
    [InlineData(0f, 0f, -105f, 10f, true)] // across the far plane
    [InlineData(0f, 0f, 3f, 5f, true)] // around the eye
    [InlineData(0f, 7f, -10f, 2f, true)] // across the top edge
    public void A_sphere_is_kept_when_any_of_it_reaches_into_the_view(float x, float y, float z, float radius, bool kept) =>
        Assert.Equal(kept, View.Intersects(new BoundingSphere(new Vector3(x, y, z), radius)));

    [Fact]
    public void A_turned_camera_culls_by_its_own_view()
    {
        var lookingRight = new Frustum(new Vector3(5, 2, 5), Vector3.UnitX, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 100f);

        Assert.True(lookingRight.Intersects(new BoundingSphere(new Vector3(25, 2, 5), 1f)));
        Assert.False(lookingRight.Intersects(new BoundingSphere(new Vector3(5, 2, -15), 1f)));
    }

    [Fact]
    public void Culling_off_keeps_everything() =>
        Assert.True(Frustum.Everything.Intersects(new BoundingSphere(new Vector3(0, 0, 500), 1f)));

    [Fact]
    public void The_bounds_of_a_placed_mesh_follow_its_position_and_largest_scale()
    {
        var mesh = new Platform.Rendering.MeshBuilder().Box(Vector3.Zero, new Vector3(2, 2, 2), Platform.Rendering.ColorRgba.White).Build("box");
        var world = Matrix4x4.CreateScale(1, 3, 1) * Matrix4x4.CreateTranslation(10, 0, 0);

        var sphere = BoundingSphere.Of(mesh, world);

        Assert.Equal(new Vector3(10, 0, 0), sphere.Center);
        Assert.Equal(MathF.Sqrt(3f) * 3f, sphere.Radius, 4);
    }
}
