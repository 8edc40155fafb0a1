/*
 * Runs a headless scene of 2000 objects, each turned by its Spinner component every frame, for 600
 * unmeasured frames and then for 6000 in one timed batch. Time, allocated bytes and gen-0
 * collections are differences taken around that batch, so the output holds averages and no spread
 * between frames.
 */
using System.Diagnostics;
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Hosting;

namespace Emberwing.Bench;

/// <summary>The frame loop with 2,000 objects, each turning itself a little every frame.</summary>
public static class FrameLoopBench
{
    private const int Objects = 2000;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 6000;

    public static void Run()
    {
        using var host = HeadlessRunner.ForScene(scene =>
        {
            for (var i = 0; i < Objects; i++)
            {
                // Lays the objects out 50 to a row by integer division: object 123 stands at x 23,
                // z 2.
                scene.Create($"Spinner {i}", new Vector3(i % 50, 0, i / 50)).AddComponent<Spinner>();
            }
        });

        host.StepFrames(WarmupFrames);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        host.StepFrames(MeasuredFrames);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Console.WriteLine($"frameloop: {Objects} objects with a per-frame component, {MeasuredFrames} frames after {WarmupFrames} warm-up");
        // If the batch took 3 s, this prints 2000 frames/s and 500.0 us/frame.
        Console.WriteLine($"  {MeasuredFrames / clock.Elapsed.TotalSeconds:F0} frames/s, {clock.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames:F1} us/frame");
        Console.WriteLine($"  {(double)allocated / MeasuredFrames:F1} managed bytes allocated per frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections");
    }

    /// <summary>A small per-frame component: turns its object about y.</summary>
    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaling by the frame's length keeps the turn per second independent of the frame rate.
        /// </summary>
        protected override void Update() => Transform.Rotate(Vector3.UnitY, 30f * Time.DeltaTime);
    }
}
