/*
 * Checks how an object's transform turns, moves, aims and nests under a parent. xUnit builds a new
 * instance for each test, so every test gets its own empty-scene host from `_host`, and `Dispose`
 * closes it afterwards. Tests place objects through `Create`, change them, and compare vectors
 * through `Near`, because rotations leave small float errors. The expected values rest on one
 * convention: unrotated, forward is -z, right is +x and up is +y, and angles are in degrees.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tests.Support;

namespace Emberwing.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private static readonly VectorNear Near = new();
    private readonly HeadlessHost _host = HeadlessHost.ForScene(_ => { });

    public void Dispose() => _host.Dispose();

    private Transform Create(Vector3 position = default) => _host.Engine.CreateObject("Object", position).Transform;

    [Fact]
    public void A_positive_yaw_turns_the_object_to_its_left()
    {
        var t = Create();

        t.EulerAngles = new Vector3(0, 90, 0);

        Assert.Equal(-Vector3.UnitX, t.Forward, Near);
        Assert.Equal(-Vector3.UnitZ, t.Right, Near);
        Assert.Equal(Vector3.UnitY, t.Up, Near);
    }

    [Fact]
    public void Rotate_in_self_turns_about_the_objects_axes_and_in_world_about_the_worlds()
    {
        var self = Create();
        var world = Create();
        // Both start facing -x with their right along -z, so the same call in the two spaces must
        // give different results.
        self.EulerAngles = world.EulerAngles = new Vector3(0, 90, 0);

        self.Rotate(Vector3.UnitX, 90f, Space.Self); // pitch up about its own right (world -z)
        world.Rotate(Vector3.UnitX, 90f, Space.World); // about world x, which is its own back axis

        Assert.Equal(Vector3.UnitY, self.Forward, Near);
        Assert.Equal(-Vector3.UnitX, world.Forward, Near);
        Assert.Equal(Vector3.UnitZ, world.Up, Near);
    }

    [Fact]
    public void RotateAround_moves_and_turns_the_object_about_a_world_point()
    {
        var t = Create(new Vector3(2, 0, 0));

        // The offset from the pivot is (1, 0, 0). A 90 degree turn about y makes it (0, 0, -1),
        // and adding the pivot back gives (1, 0, -1). The object's own facing turns by the same
        // angle, from -z to -x.
        t.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 90f);

        Assert.Equal(new Vector3(1, 0, -1), t.Position, Near);
        Assert.Equal(-Vector3.UnitX, t.Forward, Near);
    }

    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, 4f, -5f)]
    [InlineData(0f, 10f, 0f)] // straight up: world up is useless, any sideways right will do
    public void LookAt_points_forward_at_the_target(float x, float y, float z)
    {
        var t = Create(new Vector3(1, 1, 1));
        var target = new Vector3(1 + x, 1 + y, 1 + z);

        t.LookAt(target);

        Assert.Equal(Vector3.Normalize(target - t.Position), t.Forward, Near);
        Assert.Equal(0f, Vector3.Dot(t.Forward, t.Right), 1e-4f);
        if (x != 0f || z != 0f)
        {
            Assert.Equal(0f, t.Right.Y, 1e-4f); // no roll: right stays level
        }
    }

    [Fact]
    public void Directions_convert_between_world_and_own_axes_ignoring_scale()
    {
        var t = Create();
        t.EulerAngles = new Vector3(0, 90, 0);
        // Directions must keep their length: if the scale leaked in, the first result below would
        // be (-3, 0, 0).
        t.LocalScale = new Vector3(3, 3, 3);

        Assert.Equal(-Vector3.UnitX, t.TransformDirection(-Vector3.UnitZ), Near);
        Assert.Equal(-Vector3.UnitZ, t.InverseTransformDirection(-Vector3.UnitX), Near);
        var d = new Vector3(0.3f, -2f, 5f);
        Assert.Equal(d, t.InverseTransformDirection(t.TransformDirection(d)), Near);
    }

    [Fact]
    public void A_child_is_placed_through_its_rotated_and_scaled_parent()
    {
        var parent = Create(new Vector3(10, 0, 0));
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = parent.SceneObject.CreateChild("Child", new Vector3(1, 0, 0)).Transform;

        // Scale applies first, then rotation, then position: (1, 0, 0) becomes (2, 0, 0), turns to
        // (0, 0, -2), and lands at (10, 0, -2).
        Assert.Equal(new Vector3(10, 0, -2), child.Position, Near);
        Assert.Equal(child.Position, child.Parent!.TransformPoint(child.LocalPosition), Near);

        // Setting a world position runs the same steps backwards: the offset (0, 0, -4) turns back
        // to (4, 0, 0), and halving gives (2, 0, 0).
        child.Position = new Vector3(10, 0, -4);
        Assert.Equal(new Vector3(2, 0, 0), child.LocalPosition, Near);

        // A world rotation of identity must cancel the parent's yaw of 90, so the local yaw is
        // -90, reported as 270.
        child.Rotation = Quaternion.Identity;
        Assert.Equal(-Vector3.UnitZ, child.Forward, Near);
        Assert.Equal(new Vector3(0, 270, 0), child.LocalEulerAngles, Near);
        Assert.Equal(new Vector3(2, 2, 2), child.LossyScale, Near);
    }
}
