/*
 * Tests the trail of markers that an emitter drops behind a moving object, and the follower that
 * steers by that trail when its followee is out of sight. The emitter tests move the object, step
 * frames and read the waypoint list, which runs from oldest to newest. The follower tests put a
 * wall across the line of sight and compare the position returned by GetTargetPos with the markers
 * or the followee. Scenes have to run a frame before the lists and log are read.
 */
using System.Numerics;
using Emberwing.Game.Flyers;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Flyers;

public sealed class DynamicWaypointTests
{
    [Fact]
    public void A_still_emitter_drops_one_marker_and_a_fast_one_at_most_one_per_interval()
    {
        DroneDynamicWaypointEmitter? still = null, fast = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            var marker = FlyerRig.TrailMarker(scene.Engine, ColorRgba.White);
            still = FlyerRig.Trail(scene.Create("Still"), marker, Vector3.Zero, visible: false);
            fast = FlyerRig.Trail(scene.Create("Fast"), marker, new Vector3(0f, 2f, 0f), visible: true);
            // A lifetime of 100 s outlasts the run, so no marker expires while the drops are being
            // counted.
            fast.wpLifetime = 100f;
        });

        host.StepFrames(1);
        Assert.Single(still!.GetWaypointList()!);
        Assert.False(still.GetWaypointList()![0].GetComponent<MeshRenderer>()!.Enabled);
        var first = fast!.GetWaypointList()![0];
        Assert.True(first.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(new Vector3(0f, 2f, 0f), first.Transform.Position);

        // 3 s at 60 m/s: far past the distance threshold every frame, so only the 0.5 s interval holds it back.
        for (var frame = 0; frame < 180; frame++)
        {
            fast.Transform.Position += new Vector3(1f, 0f, 0f);
            host.StepFrames(1);
        }

        Assert.Single(still.GetWaypointList()!);
        // One drop at the start and one per 0.5 s over 3 s make 7; if each interval runs a frame
        // late, 180 / 31 gives 5 more drops and a total of 6.
        Assert.InRange(fast.GetWaypointList()!.Count, 6, 7);
        var trail = fast.GetWaypointList()!;
        for (var i = 1; i < trail.Count; i++)
        {
            Assert.True(trail[i].Transform.Position.X > trail[i - 1].Transform.Position.X, "The trail is listed oldest first.");
        }

        // The second drop needs both distance and time: a jump of 5.5 from the first marker and
        // 0.6 s.
        still.Transform.Position = new Vector3(5.5f, 0f, 0f);
        host.AdvanceSeconds(0.6);
        Assert.Equal(2, still.GetWaypointList()!.Count);
    }

    [Fact]
    public void A_marker_leaves_the_trail_on_the_first_frame_after_it_expires_and_is_dropped_again_later()
    {
        DroneDynamicWaypointEmitter? emitter = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            emitter = FlyerRig.Trail(scene.Create("Emitter"), FlyerRig.TrailMarker(scene.Engine, ColorRgba.White), Vector3.Zero, visible: true);
            emitter.wpLifetime = 1f;
        });
        host.StepFrames(1);
        var marker = emitter!.GetWaypointList()![0];
        var expiration = marker.GetComponent<DroneDynamicWaypoint>()!.expiration;

        // The run stops on the first frame whose time is past the expiration, so the checks below
        // prove the marker is gone on that very frame.
        Assert.True(host.RunUntil(() => host.Engine.Time.Time > expiration, 5));
        Assert.False(marker.ActiveSelf);
        Assert.Empty(emitter.GetWaypointList()!);

        // The next drop reuses the spare marker where the emitter is now, with a fresh lifetime.
        emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        host.StepFrames(1);
        // Assert.Single returns the only element, so this checks both that the trail holds one
        // marker and that it is the same object as before.
        Assert.Same(marker, Assert.Single(emitter.GetWaypointList()!));
        Assert.True(marker.ActiveSelf);
        Assert.Equal(new Vector3(10f, 0f, 0f), marker.Transform.Position);
        Assert.True(marker.GetComponent<DroneDynamicWaypoint>()!.expiration > host.Engine.Time.Time);

        // With its emitter gone, an expiring marker removes itself.
        host.Engine.Destroy(emitter);
        Assert.True(host.RunUntil(() => marker.IsDestroyed, 3));
    }

    [Fact]
    public void An_emitter_without_a_template_says_so_and_drops_nothing()
    {
        DroneDynamicWaypointEmitter? emitter = null;
        using var host = HeadlessHost.ForScene(scene => emitter = scene.Create("Kyle").AddComponent<DroneDynamicWaypointEmitter>());
        host.StepFrames(3);

        // The message opens with the name of the object that carries the emitter, hence Kyle. The
        // list is still created, empty rather than null.
        Assert.Contains("Kyle does not have wpPrefab set.", host.Log.At(LogLevel.Error));
        Assert.Empty(emitter!.GetWaypointList()!);
    }

    [Fact]
    public void A_hidden_followee_is_reached_through_the_newest_marker_in_sight()
    {
        DroneDynamicWaypointFollower? follower = null;
        SceneObject? followee = null;
        var markers = new List<SceneObject>();
        using var host = HeadlessHost.ForScene(scene =>
        {
            var o = scene.Create("Follower", new Vector3(0f, 2f, 0f));
            o.Layer = LayerMask.IgnoreRaycastLayer;
            follower = o.AddComponent<DroneDynamicWaypointFollower>();
            followee = scene.Create("Followee", new Vector3(0f, 2f, -30f));
            followee.AddComponent<SphereCollider>().Radius = 0.5f;
            var emitter = FlyerRig.Trail(followee, FlyerRig.TrailMarker(scene.Engine, ColorRgba.White), Vector3.Zero, visible: true);
            // A threshold far beyond the distances in this scene keeps the emitter from adding
            // markers of its own to the trail laid by hand below.
            emitter.distanceThreshold = 1000f;
            // A wall across the line of sight hides the followee and its two newest markers.
            FlyerFixtures.Wall(scene, new Vector3(0f, 2f, -20f), new Vector3(8f, 6f, 1f));
        });
        host.StepFrames(1);

        // The emitter's first marker lies at the followee itself, so the answer is that position
        // whether it comes from the marker or from the fallback.
        var visible = follower!.GetTargetPos(followee!);
        Assert.Equal(followee!.Transform.Position, visible);
        var trail = followee.GetComponent<DroneDynamicWaypointEmitter>()!.GetWaypointList()!;
        trail.Clear();
        // Oldest first. The wall covers x from -4 to 4 at z = -20. The line from the follower to
        // (2, -25) crosses it at x = 1.6 and the one to (0, -28) at x = 0, so both are hidden; the
        // first two markers lie in front of the wall, and the newer of them is index 1.
        foreach (var p in new[] { new Vector3(12f, 2f, -12f), new Vector3(6f, 2f, -6f), new Vector3(2f, 2f, -25f), new Vector3(0f, 2f, -28f) })
        {
            var m = host.Engine.CreateObject("Marker", p);
            markers.Add(m);
            trail.Add(m);
        }

        followee.Transform.Position = new Vector3(0f, 2f, -30f);
        host.StepFrames(1);
        Assert.Equal(markers[1].Transform.Position, follower.GetTargetPos(followee));

        // With every marker hidden the followee's own position is the answer.
        trail.RemoveRange(0, 2);
        Assert.Equal(followee.Transform.Position, follower.GetTargetPos(followee));
    }

    [Fact]
    public void A_follower_warns_off_the_ignore_raycast_layer_and_reports_followees_without_a_trail()
    {
        DroneDynamicWaypointFollower? follower = null;
        SceneObject? plain = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            // The object keeps its default layer, which is what sets off the warning.
            follower = scene.Create("Drone").AddComponent<DroneDynamicWaypointFollower>();
            plain = scene.Create("Plain", new Vector3(0f, 0f, -20f));
            // The wall hides the plain object, so the follower has to ask for a trail that is not
            // there.
            FlyerFixtures.Wall(scene, new Vector3(0f, 0f, -10f), new Vector3(8f, 6f, 1f));
        });
        host.StepFrames(1);

        Assert.Contains("It is recommended that a drone that follows dynamic waypoints should be in the 'Ignore Raycast' layer, but Drone is not.", host.Log.At(LogLevel.Warning));
        // This call writes the error checked next, so it has to come first. The answer falls back
        // to the object's own position.
        Assert.Equal(plain!.Transform.Position, follower!.GetTargetPos(plain));
        Assert.Contains("DroneDynamicWaypointFollower.GetTargetPos():  Supplied realTarget is not a waypoint emitter.", host.Log.At(LogLevel.Error));
    }
}
