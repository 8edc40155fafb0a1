/*
 * Checks where the follow cameras place themselves and how they turn, using a scene with a dragon,
 * a camera from Rig and, where needed, walls or viewpoints. Distances are measured from Pivot, 1
 * unit above the dragon, which faces -z, so behind it means +z. Tests set the camera's fields
 * while the scene is built, then step a frame or two for immediate results or advance seconds for
 * eased ones. Both camera kinds are driven through FollowCameraBase.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Tests.Combat;

public sealed class FollowCameraTests
{
    /// <summary>
    /// Off the origin on x and z, so a camera that ignored its target's position would fail.
    /// </summary>
    private static readonly Vector3 DragonAt = new(4f, 0f, -3f);

    [Theory]
    [InlineData(typeof(CameraFollow))]
    [InlineData(typeof(FollowCamera))]
    public void The_camera_sits_5_behind_and_above_a_pivot_1_over_the_dragon_pitched_down_20(Type kind)
    {
        FollowCameraBase? camera = null;
        using var host = CombatFixtures.Start(scene => camera = Rig(scene, kind));

        host.StepFrames(1);

        // With sin 20 = 0.342 and cos 20 = 0.940 the camera stands 1 + 1.71 = 2.71 above the
        // dragon and 4.70 behind it, at about (4, 2.71, 1.70).
        var sin = MathF.Sin(20f * Angles.Deg2Rad);
        var cos = MathF.Cos(20f * Angles.Deg2Rad);
        AssertNear(DragonAt + new Vector3(0f, 1f + (5f * sin), 5f * cos), camera!.Transform.Position);
        // Euler angles are read back within 0 to 360, so a downward pitch of 20 appears as 340.
        AssertNear(new Vector3(340f, 0f, 0f), camera.Transform.EulerAngles);
    }

    // The camera's sphere (radius 0.5) stops short of the wall's near face, 2 units behind the pivot.
    [Theory]
    [InlineData(9, 9, 1.5f)]
    [InlineData(9, 3, 5f)]
    [InlineData(9, -1, 5f)]
    public void A_wall_on_a_masked_layer_between_pivot_and_camera_pulls_the_camera_in(int wallLayer, int maskedLayer, float distance)
    {
        FollowCameraBase? camera = null;
        using var host = CombatFixtures.Start(scene =>
        {
            camera = Rig(scene, typeof(CameraFollow));
            // A masked layer of -1 leaves the camera's default mask in place, and the last row
            // shows that this default does not stop at layer 9.
            if (maskedLayer >= 0)
            {
                camera.lineOfSightMask = LayerMask.GetMask(maskedLayer);
            }

            // A thin wall square to the line of sight, its near face 2 units behind the pivot.
            var rotation = Angles.FromEuler(-20f, 0f, 0f);
            // Points from the pivot to the unblocked camera: +z tilted upwards by 20 degrees.
            var back = Vector3.Transform(Vector3.UnitZ, rotation);
            // The wall is 0.2 thick, so a centre at 2.1 puts its near face at 2.0, and a sphere of
            // radius 0.5 stops with its centre at 1.5.
            var wall = scene.Create("Wall", Pivot + (back * 2.1f));
            wall.Transform.Rotation = rotation;
            wall.Layer = wallLayer;
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.2f);
        });

        host.StepFrames(2);

        Assert.Equal(distance, Vector3.Distance(Pivot, camera!.Transform.Position), 1e-3f);
        // Asking for the distance directly must give the same answer as the camera's own
        // placement.
        Assert.Equal(distance, camera.AdjustLineOfSight(Pivot, Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation)), 1e-3f);
    }

    // A wall so far behind the pivot and reaching so high above it: the camera climbs over a low one at full distance,
    // steeper the higher it is, and is pulled in, at the highest pitch, only by one it cannot see over.
    [Theory]
    [InlineData(3f, -1f, 20f, 5f, 5f)]
    [InlineData(3f, 0.6f, 30f, 5f, 5f)]
    [InlineData(3f, 1.2f, 40f, 5f, 5f)]
    [InlineData(1.5f, 8f, 60f, 1f, 2.5f)]
    public void With_a_rise_limit_a_blocked_camera_climbs_before_it_is_pulled_in(float wallBehind, float wallTop, float pitch, float nearest, float farthest)
    {
        FollowCameraBase? camera = null;
        using var host = CombatFixtures.Start(scene =>
        {
            camera = Rig(scene, typeof(CameraFollow));
            camera.lineOfSightMask = LayerMask.GetMask(9);
            // Lets the pitch rise by up to 40 degrees over the usual 20, hence 60 in the last row.
            camera.riseLimit = 40f;
            // The box is 20 high and 0.4 deep, so these offsets put its top at wallTop above the
            // pivot and its near face at wallBehind. For a top of 0.6 at 3 units, the line at 20
            // degrees clears the edge by 0.46, less than the sphere's 0.5, while at 30 degrees it
            // clears it by 0.98.
            var wall = scene.Create("Wall", Pivot + new Vector3(0f, wallTop - 10f, wallBehind + 0.2f));
            wall.Layer = 9;
            wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 20f, 0.4f);
        });

        // The climb is eased, so the camera gets time to settle before it is measured.
        host.AdvanceSeconds(3);

        Assert.Equal(pitch, 360f - camera!.Transform.EulerAngles.X, 0.5f);
        // For the wall 8 high, the sphere's centre stops 1 unit behind the pivot horizontally; at
        // 60 degrees that is 1 / cos 60 = 2 units along the line, inside the range of 1 to 2.5.
        Assert.InRange(Vector3.Distance(Pivot, camera.Transform.Position), nearest - 1e-3f, farthest + 1e-3f);
    }

    [Fact]
    public void A_gap_too_thin_for_the_camera_still_pulls_it_in_though_a_ray_slips_through()
    {
        FollowCameraBase? camera = null;
        using var host = CombatFixtures.Start(scene =>
        {
            camera = Rig(scene, typeof(CameraFollow));
            camera.lineOfSightMask = LayerMask.GetMask(9);
            // Two posts 3 units behind the pivot with a 0.4 gap right on the line of sight.
            var back = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(-20f, 0f, 0f));
            foreach (var side in new[] { -1f, 1f })
            {
                // Each post is 1 wide and centred 0.7 to the side, so the inner faces lie 0.2 from
                // the line, too close for a sphere 1 across.
                var post = scene.Create("Post", Pivot + (back * 3f) + new Vector3(side * 0.7f, 0f, 0f));
                post.Layer = 9;
                post.AddComponent<BoxCollider>().Size = new Vector3(1f, 6f, 1f);
            }
        });

        host.StepFrames(2);

        var line = Vector3.Transform(Vector3.UnitZ, camera!.Transform.Rotation);
        // The ray uses the camera's own line and mask and hits nothing, so the pull-in below can
        // come only from the sphere's width.
        Assert.False(host.Engine.Physics.Raycast(Pivot, line, out _, 5f, camera.lineOfSightMask));
        Assert.InRange(Vector3.Distance(Pivot, camera.Transform.Position), 1.5f, 3f);
    }

    [Fact]
    public void The_camera_is_pulled_in_quickly_never_past_the_wall_and_let_out_again_slowly()
    {
        FollowCameraBase? camera = null;
        SceneObject? wall = null;
        using var host = CombatFixtures.Start(scene =>
        {
            camera = Rig(scene, typeof(CameraFollow));
            camera.lineOfSightMask = LayerMask.GetMask(9);
        });
        // The camera must first settle at full distance; a wall present from the start would be
        // met without any easing to observe.
        host.StepFrames(1);
        Assert.Equal(5f, Vector3.Distance(Pivot, camera!.Transform.Position), 1e-3f);

        // A wall slides in 2 units behind the pivot (its near face; the sphere stops at 1.5).
        var rotation = camera.Transform.Rotation;
        wall = host.Engine.CreateObject("Wall", Pivot + (Vector3.Transform(Vector3.UnitZ, rotation) * 2.1f));
        wall.Transform.Rotation = rotation;
        wall.Layer = 9;
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.2f);
        var distances = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            host.StepFrames(1);
            distances.Add(Vector3.Distance(Pivot, camera.Transform.Position));
        }

        // Easing may leave the camera between 1.5 and 2 for a few frames, but from the very first
        // frame it may not be beyond the wall's near face at 2.
        Assert.All(distances, d => Assert.True(d <= 2f + 1e-3f, $"behind the wall at {d}"));
        Assert.Equal(1.5f, distances[^1], 0.01f);
        Assert.True(distances[0] > 1.5f + 0.05f, "pulled in over a few frames, not at once");

        host.Engine.Destroy(wall);
        // Six frames after the wall goes, the camera has started out but is not yet back; the full
        // 5 units return only with more time.
        host.StepFrames(6);
        var letOut = Vector3.Distance(Pivot, camera.Transform.Position);
        Assert.InRange(letOut, 1.55f, 4.5f);
        host.AdvanceSeconds(3);
        Assert.Equal(5f, Vector3.Distance(Pivot, camera.Transform.Position), 0.01f);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    public void The_yaw_follows_the_dragon_smoothly_the_short_way_round(float from, float to)
    {
        FollowCameraBase? camera = null;
        using var host = CombatFixtures.Start(scene =>
        {
            camera = Rig(scene, typeof(FollowCamera));
            camera.Transform.EulerAngles = new Vector3(0f, from, 0f);
            camera.target.EulerAngles = new Vector3(0f, to, 0f);
        });

        host.StepFrames(1);
        // DeltaAngle gives the signed short way: from 350 to 10 it is +20, and from 10 to 350 it
        // is -20. A positive product therefore means the camera turned the right way, and the
        // smaller size means it did not snap.
        var turned = Angles.DeltaAngle(from, camera!.Transform.EulerAngles.Y);
        var wanted = Angles.DeltaAngle(from, to);
        Assert.True(turned * wanted > 0f && MathF.Abs(turned) < MathF.Abs(wanted), $"turned {turned} of {wanted}");

        host.AdvanceSeconds(3);
        Assert.Equal(0f, Angles.DeltaAngle(camera.Transform.EulerAngles.Y, to), 0.05f);
    }

    [Theory]
    [InlineData(2, new[] { 1, 2, 0 })]
    [InlineData(0, new[] { 0, 0 })]
    public void The_camera_button_cycles_follow_then_each_viewpoint(int viewpoints, int[] afterPresses)
    {
        FollowCameraBase? camera = null;
        using var host = CombatFixtures.Start(scene =>
        {
            camera = Rig(scene, typeof(CameraFollow));
            // With two viewpoints the presses give 1, 2 and back to 0, which is following; with
            // none the camera stays at 0.
            camera.cameraSwitchView = [.. Enumerable.Range(0, viewpoints).Select(i => scene.Create($"View {i}").Transform)];
        });

        var seen = new List<int>();
        foreach (var _ in afterPresses)
        {
            camera!.CameraSwitch();
            seen.Add(camera.Switch);
        }

        Assert.Equal(afterPresses, seen);
    }

    [Fact]
    public void At_a_viewpoint_the_camera_jumps_there_and_turns_toward_its_rotation_at_5_per_second()
    {
        FollowCameraBase? camera = null;
        Transform? view = null;
        using var host = CombatFixtures.Start(scene =>
        {
            camera = Rig(scene, typeof(CameraFollow));
            view = scene.Create("Rooftop", new Vector3(30f, 12f, 8f)).Transform;
            view.EulerAngles = new Vector3(-30f, 120f, 0f);
            camera.cameraSwitchView = [scene.Create("Street").Transform, view];
        });
        host.StepFrames(1);
        // Taken before the switch, because the expected turn is blended from this rotation.
        var start = camera!.Transform.Rotation;
        // Two presses pass over the first viewpoint and select the second, Rooftop.
        camera.CameraSwitch();
        camera.CameraSwitch();

        host.StepFrames(1);
        AssertNear(view!.Position, camera.Transform.Position);
        // One frame lasts 1/60 s, so at 5 per second the blend covers 5/60, about 8 percent of the
        // way, while the position has already jumped.
        var expected = Quaternion.Normalize(Quaternion.Lerp(start, view.Rotation, (1f / 60f) * 5f));
        Assert.True(Quaternion.Dot(expected, camera.Transform.Rotation) > 0.99999f);

        host.AdvanceSeconds(3);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(view.Rotation, camera.Transform.Rotation)) > 0.9999f);
    }

    // The dragon faces -z (yaw 0); a blast 40 m off to its right (yaw 270, seen from behind it) or nothing to glance at.
    [Theory]
    [InlineData(1.6f, 270f)]
    [InlineData(0f, 0f)]
    public void A_glance_turns_the_view_onto_a_big_moment_for_a_while_then_back_onto_the_heading(float glanceSeconds, float yawDuring)
    {
        FollowCameraBase? camera = null;
        using var host = CombatFixtures.Start(scene =>
        {
            camera = Rig(scene, typeof(CameraFollow));
            camera.smooth = 0.1f;
            camera.maxLag = 0.15f;
            camera.glanceSeconds = glanceSeconds;
        });
        host.StepFrames(10);

        // The call names the engine and not a camera. The point lies along +x from the dragon,
        // which is yaw 270 when yaw 0 faces -z.
        FollowCameraBase.GlanceAt(host.Engine, DragonAt + new Vector3(40f, 0f, 0f));
        // 1.2 s falls inside the 1.6 s glance; 2.5 s later it has run out and the view has had
        // time to swing back. With 0 seconds the view never leaves the heading.
        host.AdvanceSeconds(1.2);
        var during = camera!.Transform.EulerAngles.Y;
        host.AdvanceSeconds(2.5);

        Assert.Equal(0f, Angles.DeltaAngle(yawDuring, during), 2f);
        Assert.Equal(0f, Angles.DeltaAngle(0f, camera.Transform.EulerAngles.Y), 1f);
    }

    private static Vector3 Pivot => DragonAt + Vector3.UnitY;

    /// <summary>
    /// The kind must derive from FollowCameraBase and have a parameterless constructor. Only the
    /// target is set here, so other fields keep their defaults unless a test changes them.
    /// </summary>
    private static FollowCameraBase Rig(Scene scene, Type kind)
    {
        var dragon = scene.Create("Dragon", DragonAt);
        var camera = scene.Create("Camera").AddComponent((FollowCameraBase)Activator.CreateInstance(kind)!);
        camera.target = dragon.Transform;
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
