/*
 * Fills the benchmark city with trigger zones, falling crates and kinematic spheres, then steps it
 * 120 times unmeasured and 750 times timed. Queries then casts rays and spheres through the same
 * world as the last step left it. Fixed seeds drive the placement and the queries.
 */
using System.Diagnostics;
using System.Numerics;
using Emberwing.Platform.Hosting;
using Emberwing.Platform.Physics;

namespace Emberwing.Bench;

/// <summary>Physics step time and query throughput in the benchmark city with 200 moving bodies and 50 triggers.</summary>
internal static class PhysicsBench
{
    public static void Run()
    {
        // This one generator builds the city and then places every zone, crate and sphere, so
        // adding, removing or reordering a draw shifts everything placed after it and makes the
        // figures incomparable with earlier runs.
        var random = new Random(12345);
        var triggerEvents = new TriggerCounter();
        var zones = new List<Vector3>();
        using var host = HeadlessRunner.ForScene(scene =>
        {
            BenchCity.Build(scene, random);
            for (var i = 0; i < 120; i++)
            {
                var zone = scene.Create("Zone " + i, new Vector3(BenchCity.Range(random, -150, 150), 5, BenchCity.Range(random, -150, 150)));
                zone.IsStatic = true;
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(BenchCity.Range(random, 8, 16), 10, BenchCity.Range(random, 8, 16));
                box.IsTrigger = true;
                zone.AddComponent(triggerEvents.For());
                // Kept because the crates and spheres below are placed relative to these
                // positions.
                zones.Add(zone.Transform.Position);
            }

            // 100 dynamic crates dropped in clusters of 10, the first ones onto triggers.
            for (var i = 0; i < 100; i++)
            {
                // Integer division puts ten crates in a cluster. Crates 0 to 49 drop over the
                // first five zones, ten to each, while every crate from 50 on draws a position of
                // its own.
                var cluster = i / 10;
                var at = cluster < 5
                    ? zones[cluster]
                    : new Vector3(BenchCity.Range(random, -150, 150), 0, BenchCity.Range(random, -150, 150));
                // Staggers the crates in x and height. Crate 14 belongs to zone 1 and starts 0.6
                // along x from its centre, at height 35 + 4 * 2.2 = 43.8.
                var crate = scene.Create("Crate " + i, new Vector3(at.X + (i % 3 * 0.3f), 35 + (i % 10 * 2.2f), at.Z));
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<Rigidbody>();
            }

            // 100 kinematic spheres shuttling through the trigger zones.
            for (var i = 0; i < 100; i++)
            {
                // Two spheres go to each of the first 50 zones: spheres 3 and 53 share zone 3.
                var zone = zones[i % 50];
                var dir = Vector3.Normalize(new Vector3(BenchCity.Range(random, -1, 1), 0, BenchCity.Range(random, -1, 1)));
                // The direction has length 1, so the sphere starts 20 units short of the zone's
                // centre and heads towards it, 2 units above its height.
                var sphere = scene.Create("Runner " + i, zone - (dir * 20) + new Vector3(0, 2, 0));
                sphere.AddComponent<SphereCollider>().Radius = 1f;
                sphere.AddComponent<Rigidbody>().IsKinematic = true;
                sphere.AddComponent<Shuttle>().Velocity = dir * BenchCity.Range(random, 4, 12);
            }
        });
        // Done after all the colliders exist and before the first tick, outside the timing.
        host.Engine.Physics.OptimizeTree();

        for (var i = 0; i < 120; i++)
        {
            host.Engine.Tick(0.02);
        }

        // Sized for all 750 samples, so the list does not grow while allocation is being counted.
        var steps = new List<double>(750);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 750; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Engine.Tick(0.02);
            steps.Add(Timing.Milliseconds(Stopwatch.GetTimestamp() - start));
        }

        var perStep = (GC.GetAllocatedBytesForCurrentThread() - allocated) / steps.Count;
        Console.WriteLine("physics: 2000 static boxes + ground, 100 dynamic crates, 100 kinematic spheres, 50 triggers");
        Console.WriteLine($"  frame with one physics step (750 steps): {Timing.Summary(steps)}; {perStep} bytes allocated per step");
        Console.WriteLine($"  trigger callbacks received: enter {triggerEvents.Enter}, stay {triggerEvents.Stay}, exit {triggerEvents.Exit}");
        // A separate seed makes the sequence of query draws independent of how many numbers the
        // scene took.
        Queries(host.Engine.Physics, new Random(99));
    }

    private static void Queries(PhysicsWorld physics, Random random)
    {
        const int Count = 200_000;
        var origins = new Vector3[Count];
        var directions = new Vector3[Count];
        for (var i = 0; i < Count; i++)
        {
            Vector3 origin;
            // Draws a new origin for as long as OverlapSphere reports a collider there. This
            // happens before any clock starts, so the search is not part of the query times.
            do
            {
                origin = new Vector3(BenchCity.Range(random, -200, 200), BenchCity.Range(random, 0.1f, 30), BenchCity.Range(random, -200, 200));
            }
            while (physics.OverlapSphere(origin, 0.01f, []) > 0);

            origins[i] = origin;
            directions[i] = BenchCity.Direction(random);
        }

        // Each round repeats the same rays and prints its own line, which shows how far the figure
        // varies. Hits restart at 0, so the percentage belongs to one round.
        for (var round = 0; round < 3; round++)
        {
            var hits = 0;
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Count; i++)
            {
                hits += physics.Raycast(origins[i], directions[i], out _, 50f) ? 1 : 0;
            }

            var seconds = Timing.Milliseconds(Stopwatch.GetTimestamp() - start) / 1000.0;
            Console.WriteLine($"  ray casts, length 50: {Count / seconds / 1e6:F2} M/s ({100.0 * hits / Count:F0} % hit)");
        }

        for (var round = 0; round < 3; round++)
        {
            var start = Stopwatch.GetTimestamp();
            // Reuses the first 50,000 origins and directions of the ray casts. Finishing them in
            // 0.25 s would print 200 k/s.
            for (var i = 0; i < Count / 4; i++)
            {
                physics.SphereCast(origins[i], 0.5f, directions[i], out _, 50f);
            }

            var seconds = Timing.Milliseconds(Stopwatch.GetTimestamp() - start) / 1000.0;
            Console.WriteLine($"  sphere casts r 0.5, length 50: {Count / 4 / seconds / 1e3:F0} k/s");
        }
    }
}
