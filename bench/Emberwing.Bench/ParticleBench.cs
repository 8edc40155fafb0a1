/*
 * Measures what a particle emitter adds to a frame by running the same city twice, first without
 * it and then with it. Measure builds the scene, takes 100 unmeasured steps and then 500 timed
 * ones of 0.02 s, and returns the samples with the particle and hit counts. Run subtracts the two
 * averages.
 */
using System.Diagnostics;
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Hosting;
using Emberwing.Platform.Particles;

namespace Emberwing.Bench;

/// <summary>The cost of 5,000 live colliding particles: frame time with the breath, against the same city without it.</summary>
internal static class ParticleBench
{
    public static void Run()
    {
        Console.WriteLine("particles: one breath into the benchmark city, collision on (die), over 500 steps");
        var baseline = Measure(withParticles: false, out _, out _);
        var breath = Measure(withParticles: true, out var live, out var notifications);
        Console.WriteLine($"  frame with the breath ({live} live particles at the end, {notifications} hit notifications): {Timing.Summary(breath)}");
        Console.WriteLine($"  frame without it: {Timing.Summary(baseline)}");
        // Averages of 4.2 ms and 3.0 ms would print 1.200 ms. The difference holds everything the
        // emitter adds to a tick, hit callbacks included.
        Console.WriteLine($"  particle update: about {breath.Average() - baseline.Average():F3} ms per step");
    }

    private static List<double> Measure(bool withParticles, out int live, out int notifications)
    {
        ParticleSystem? breath = null;
        // Made outside the scene builder so its count can be read after the run. Without the
        // breath it is not attached, and the count stays 0.
        var hits = new HitCounter();
        using var host = HeadlessRunner.ForScene(scene =>
        {
            // The seed is the same in both runs, which keeps the city alike and leaves the emitter
            // as the difference.
            BenchCity.Build(scene, new Random(12345));
            if (withParticles)
            {
                // Above the roofs, breathing down at a slant: some particles reach the ground or a roof, most fly on.
                var mouth = scene.Create("Mouth", new Vector3(0, 40, 0));
                mouth.Transform.LookAt(new Vector3(40, 15, 10));
                breath = mouth.AddComponent<ParticleSystem>();
                // At 8000 particles a second living 1.2 s, 9600 would be live at once if none died
                // on a hit, so this cap can limit the count.
                breath.MaxParticles = 5000;
                breath.RateOverTime = 8000f;
                breath.StartLifetime = 1.2f;
                breath.StartSpeed = 25f;
                breath.ConeAngle = 20f;
                breath.GravityModifier = -0.1f;
                breath.CollisionEnabled = true;
                breath.EndSizeFactor = 3f;
                mouth.AddComponent(hits);
            }
        });
        // Called once the scene is built and before any timing, so its cost stays out of the
        // samples.
        host.Engine.Physics.OptimizeTree();
        for (var i = 0; i < 100; i++)
        {
            host.Engine.Tick(0.02);
        }

        var samples = new List<double>(500);
        // The list already has room for 500 samples, so adding them allocates nothing that would
        // be counted here.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Engine.Tick(0.02);
            samples.Add(Timing.Milliseconds(Stopwatch.GetTimestamp() - start));
        }

        Console.WriteLine($"  ({(withParticles ? "with" : "without")} the breath: {(GC.GetAllocatedBytesForCurrentThread() - allocated) / samples.Count} bytes allocated per step)");
        live = breath?.ParticleCount ?? 0;
        // Counted since the scene started, so hits during the 100 unmeasured steps are included,
        // while the live count above is a snapshot after the last step.
        notifications = hits.Count;
        return samples;
    }

    private sealed class HitCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnParticleCollision(SceneObject other) => Count++;
    }
}
