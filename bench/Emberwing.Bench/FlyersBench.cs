/*
 * Builds a headless scene with a 5 by 5 grid of waypoints and 200 patrolling quadcopters, and
 * steps it 1200 frames unmeasured. It then steps 1800 frames one at a time, keeping each frame's
 * time in an array and the allocation as one difference around the whole loop. The sorted times
 * give the median, p95 and maximum.
 */
using System.Diagnostics;
using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Flyers;
using Emberwing.Platform.Hosting;
using Emberwing.Platform.Physics;

namespace Emberwing.Bench;

/// <summary>200 quadcopters patrolling one waypoint graph with tilt: simulation time and managed allocation per frame.</summary>
public static class FlyersBench
{
    private const int Flyers = 200;
    private const int Frames = 1800;

    public static void Run()
    {
        using var host = HeadlessRunner.ForScene(scene =>
        {
            var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
            ground.Layer = CityBuilder.GroundLayer;
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            var points = new List<Vector3>();
            for (var j = -2; j <= 2; j++)
            {
                for (var i = -2; i <= 2; i++)
                {
                    points.Add(new Vector3(i * 40f, 0f, j * 40f));
                }
            }

            var waypoints = FlyerRig.WaypointGraph(scene.Create("Graph"), points, FlyerRig.GridEdges(5, 5));
            var fleet = scene.Create("Fleet");
            for (var k = 0; k < Flyers; k++)
            {
                // The modulo deals the flyers round the waypoints in turn and starts over once
                // each waypoint has had one.
                var entry = waypoints[k % waypoints.Length];
                // The start height is the same 10 + k % 20 that is set as the patrol height below,
                // so flyer 27 begins 17 above its waypoint.
                var flyer = FlyerRig.Quadcopter(fleet, $"Quad {k}", entry.Transform.Position + new Vector3(0f, 10f + (k % 20), 0f), volume: 0f);
                flyer.userMode = FlyingDroneScript.DroneMode.Patrol;
                flyer.nextWaypoint = entry;
                flyer.heightAboveWaypoint = 10f + (k % 20);
                FlyerRig.Tilt(flyer, DroneTiltScript.TiltMode.Acceleration);
            }
        }, seed: 7);

        // Let every flyer reach its height and get going before measuring.
        host.StepFrames(1200);
        var times = new double[Frames];
        // Read after the times array is made, which keeps that array out of the count. The counter
        // covers the calling thread alone.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            clock.Restart();
            host.StepFrames(1);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Sorting lets the percentiles be read by index: 900 for the median, 1710 for p95, the
        // last for the maximum.
        Array.Sort(times);
        Console.WriteLine(
            $"flyers: {Flyers} patrolling with tilt, {Frames} frames, median {times[Frames / 2]:F3} ms, p95 {times[Frames * 95 / 100]:F3} ms, " +
            $"max {times[^1]:F2} ms per frame, {(double)allocated / Frames:F0} managed bytes per frame");
    }
}
