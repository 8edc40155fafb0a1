/*
 * Checks movement along spline paths and the placing of items on the radar. Follower tests build a
 * path and a follower in a headless scene, advance simulated seconds and compare the transform
 * with speed × time. The closed-path test needs no running scene and queries the path directly.
 * The radar test converts world positions through ToRadar, then follows an item through its
 * removal.
 */
using System.Numerics;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Paths;

public sealed class SplineFollowerTests
{
    [Fact]
    public void A_follower_moves_at_its_speed_faces_its_way_and_stops_at_the_end_of_an_open_path()
    {
        SplineFollower? follower = null;
        using var host = HeadlessHost.ForScene(s =>
        {
            var path = s.Create("Path").AddComponent<SplinePath>().SetPoints(new(0, 0, 0), new(0, 0, -10), new(0, 0, -20));
            follower = s.Create("Car").AddComponent<SplineFollower>();
            follower.Path = path;
            follower.Speed = 5f;
        });

        // At 5 units per second one second covers 5 of the 20 units, towards -z; the tolerance of
        // 0.2 leaves room for the frame in which movement starts.
        host.AdvanceSeconds(1);
        Assert.Equal(-5f, follower!.Transform.Position.Z, 0.2f);
        Assert.Equal(-1f, follower.Transform.Forward.Z, 0.01f);

        // Eleven seconds at speed 5 would cover 55 units, far past the 20 available, so the
        // follower must be held at the last point.
        host.AdvanceSeconds(10);
        Assert.True(follower.ReachedEnd);
        Assert.Equal(-20f, follower.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void Speed_zero_stops_in_place_and_a_paused_game_holds_it()
    {
        SplineFollower? follower = null;
        using var host = HeadlessHost.ForScene(s =>
        {
            var path = s.Create("Path").AddComponent<SplinePath>().SetPoints(new(0, 0, 0), new(100, 0, 0));
            follower = s.Create("Walker").AddComponent<SplineFollower>();
            follower.Path = path;
        });
        host.AdvanceSeconds(1);
        var stoppedAt = follower!.Transform.Position;

        follower.ChangeSpeed(0f);
        host.AdvanceSeconds(1);
        Assert.Equal(stoppedAt, follower.Transform.Position);

        // The speed is restored first, so the time scale of zero is now the one thing that can
        // hold the follower still.
        follower.ChangeSpeed(5f);
        host.Engine.Time.TimeScale = 0f;
        host.AdvanceSeconds(1);
        Assert.Equal(stoppedAt, follower.Transform.Position);
    }

    [Fact]
    public void A_closed_path_wraps_around()
    {
        var path = HeadlessPath(closed: true, new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10));
        // One whole length further on is the same point after a full lap. The comparison is exact,
        // so the wrapped distance must not drift.
        Assert.Equal(path.PositionAt(1f), path.PositionAt(1f + path.Length));
    }

    [Fact]
    public void The_radar_places_items_by_heading_and_drops_those_out_of_range_or_removed()
    {
        Radar? radar = null;
        MinimapItem? item = null;
        using var host = HeadlessHost.ForScene(s =>
        {
            var dragon = s.Create("Dragon");
            // The yaw sets the centre object's heading, which ToRadar must take into account: with
            // no yaw, a car at -x would appear to one side.
            dragon.Transform.EulerAngles = new Vector3(0, 90, 0);
            radar = s.Create("Radar").AddComponent<Radar>();
            radar.Center = dragon;
            radar.Range = 100f;
            item = s.Create("Car", new Vector3(-50, 0, 0)).AddComponent<MinimapItem>();
        });

        // Yawed 90 degrees the dragon faces -x, so a car at -x is straight ahead: up on the radar.
        var onRadar = radar!.ToRadar(item!.Transform.Position)!.Value;
        Assert.Equal(0f, onRadar.X, 0.001f);
        // Positions are divided by the range, 50 / 100 = 0.5, and up on the radar is negative Y.
        Assert.Equal(-0.5f, onRadar.Y, 0.001f);
        // 150 is beyond the range of 100, which gives null, not a point clamped to the rim.
        Assert.Null(radar.ToRadar(new Vector3(0, 0, 150)));

        item.RemoveItem(immediate: true);
        // Removal has two stages: the item is disabled at once, and the component is gone from its
        // object after the next frame.
        Assert.False(item.Enabled);
        host.StepFrames(1);
        Assert.Null(item.SceneObject.GetComponent<MinimapItem>());
    }

    /// <summary>
    /// Makes a path without keeping an engine alive: the host is disposed on return, so callers
    /// should use the result for geometry queries and not expect it to be updated.
    /// </summary>
    private static SplinePath HeadlessPath(bool closed, params Vector3[] points)
    {
        SplinePath? path = null;
        using var host = HeadlessHost.ForScene(s => path = s.Create("Path").AddComponent<SplinePath>());
        path!.Closed = closed;
        return path.SetPoints(points);
    }
}
