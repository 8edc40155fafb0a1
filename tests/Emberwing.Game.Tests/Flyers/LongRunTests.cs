/*
 * Runs flyers for minutes of simulated time to catch drift, stalls and lost targets that short
 * tests miss. Both tests lay out nine waypoints in a 3 by 3 grid with 30 between neighbours, step
 * one frame at a time and gather figures as they go. The patrol is checked against its bounds on
 * each frame, while the follower is judged at the end by its worst distance from the walker.
 * Headless frames last 1/60 s, so the frame counts are seconds times 60.
 */
using System.Numerics;
using Emberwing.Game.Flyers;
using Emberwing.Game.Flyers.Demo;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Testing;
using static Emberwing.Game.Flyers.FlyingDroneScript;

namespace Emberwing.Game.Tests.Flyers;

public sealed class LongRunTests
{
    [Fact]
    public void A_patrol_visits_only_graph_waypoints_and_stays_inside_the_graph_for_10_minutes()
    {
        FlyingDroneScript? flyer = null;
        SceneObject[] wp = [];
        using var host = HeadlessHost.ForScene(scene =>
        {
            FlyerFixtures.Ground(scene, 200f);
            var points = new List<Vector3>();
            for (var j = -1; j <= 1; j++)
            {
                // X runs fastest, so the index is (j + 1) * 3 + (i + 1): wp[0] is the corner (-30,
                // -30) and wp[8] the corner (30, 30).
                for (var i = -1; i <= 1; i++)
                {
                    points.Add(new Vector3(i * 30f, 0f, j * 30f));
                }
            }

            wp = FlyerRig.WaypointGraph(scene.Create("Graph"), points, FlyerRig.GridEdges(3, 3));
            flyer = FlyerFixtures.Quad(scene, new Vector3(5f, 2f, 7f));
            flyer.nextWaypoint = wp[8];
            flyer.heightAboveWaypoint = 12f;
            flyer.userMode = DroneMode.Patrol;
            FlyerRig.Tilt(flyer, DroneTiltScript.TiltMode.Acceleration);
        });

        var visited = new HashSet<SceneObject>();
        var arrivals = 0;
        SceneObject? heading = null;
        for (var frame = 0; frame < 10 * 60 * 60; frame++)
        {
            host.StepFrames(1);
            var p = flyer!.Transform.Position;
            // The outer waypoints lie at 30, which leaves the flyer half a unit to overshoot. In
            // height it climbs from its start at 2 to 12 above waypoints at 0.
            Assert.InRange(p.X, -30.5f, 30.5f);
            Assert.InRange(p.Z, -30.5f, 30.5f);
            Assert.InRange(p.Y, 1.9f, 12.5f);
            Assert.Contains(flyer.nextWaypoint!, wp);
            // A change of nextWaypoint counts as an arrival. The heading starts as null, so the
            // first target, wp[8], is counted as well.
            if (flyer.nextWaypoint != heading)
            {
                heading = flyer.nextWaypoint;
                visited.Add(heading!);
                arrivals++;
            }
        }

        Assert.Equal(wp.Length, visited.Count);
        // More than 60 in 600 s means a new target at least about every 10 s, so a flyer that
        // hangs at a waypoint fails.
        Assert.True(arrivals > 60, $"Only {arrivals} waypoints in 10 minutes.");
        Assert.Empty(host.Log.At(Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_follower_keeps_close_to_a_walker_and_finds_it_again_through_its_trail()
    {
        FlyingDroneScript? flyer = null;
        SceneObject? walker = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            FlyerFixtures.Ground(scene, 200f);
            var points = new List<Vector3>();
            for (var j = -1; j <= 1; j++)
            {
                for (var i = -1; i <= 1; i++)
                {
                    points.Add(new Vector3(i * 30f, 0f, j * 30f));
                }
            }

            var wp = FlyerRig.WaypointGraph(scene.Create("Graph"), points, FlyerRig.GridEdges(3, 3));
            // Four tall blocks fill the cells between the streets, so corners hide the walker.
            foreach (var (x, z) in new[] { (-15f, -15f), (15f, -15f), (-15f, 15f), (15f, 15f) })
            {
                // Each block spans 5 to 25 either side of the axes and stands 20 high, leaving
                // streets 10 wide along the grid lines.
                FlyerFixtures.Wall(scene, new Vector3(x, 10f, z), new Vector3(20f, 20f, 20f));
            }

            walker = scene.Create("Walker", new Vector3(0f, 1f, 0f));
            walker.AddComponent<SphereCollider>().Radius = 0.5f;
            // The corners circle the block centred at (15, 15), so it comes between walker and
            // follower again and again.
            walker.AddComponent<RobotStroll>().Corners =
                [new(0f, 1f, 0f), new(30f, 1f, 0f), new(30f, 1f, 30f), new(0f, 1f, 30f)];
            FlyerRig.Trail(walker, FlyerRig.TrailMarker(scene.Engine, ColorRgba.White), Vector3.Zero, visible: false);

            flyer = FlyerFixtures.Quad(scene, new Vector3(-28f, 6f, 2f));
            flyer.nextWaypoint = wp[0];
            flyer.followee = walker;
            flyer.userMode = DroneMode.Follow;
            flyer.SceneObject.AddComponent<DroneDynamicWaypointFollower>().castRadius = 0.5f;
        });

        var worst = 0f;
        var hiddenChecks = 0;
        for (var frame = 0; frame < 180 * 60; frame++)
        {
            host.StepFrames(1);
            // The first 30 s are left out, because the flyer starts about 28 away and has to catch
            // up first.
            if (frame < 30 * 60)
            {
                continue;
            }

            worst = MathF.Max(worst, StateMachineTests.Horizontal(flyer!.Transform.Position - walker!.Transform.Position));
            // Once a second, a target more than 0.5 from the walker shows that the flyer is
            // steering for a marker instead of the walker itself.
            if (frame % 60 == 0 && StateMachineTests.Horizontal(flyer.Target - walker.Transform.Position) > 0.5f)
            {
                hiddenChecks++;
            }
        }

        Assert.True(hiddenChecks > 0, "The walker never went out of sight, so the trail was never used.");
        Assert.True(worst < 25f, $"The follower fell {worst} behind.");
        Assert.Equal(DroneMode.Follow, flyer!.CurrentMode);
    }
}
