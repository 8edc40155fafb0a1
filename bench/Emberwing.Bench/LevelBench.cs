/*
 * Plays a fixed list of levels headless, each in a host of its own, and prints one result for
 * each. Once the briefing is closed and 120 frames have passed, it steps 1800 frames singly and
 * takes the time and allocated bytes of each. Bytes are split by whether the scene active at the
 * start of measuring is still the active one.
 */
using System.Diagnostics;
using Emberwing.Game;
using Emberwing.Game.Menus;
using Emberwing.Game.Session;
using Emberwing.Platform.Hosting;

namespace Emberwing.Bench;

/// <summary>The heavier levels played by the autopilot headless: simulation time and managed allocation per steady frame.</summary>
public static class LevelBench
{
    private static readonly int[] Levels = [3, 4, 5, 6, 7, 8, 13];
    private const int Frames = 1800;

    public static void Run()
    {
        foreach (var level in Levels)
        {
            // Only the presence of BENCH_IDLE counts, not its value: when it is set, the level
            // runs without the autopilot.
            var start = new GameStart { Level = level, Autoplay = Environment.GetEnvironmentVariable("BENCH_IDLE") is null };
            using var host = HeadlessRunner.Start(options => EmberwingGame.Start(options, start), rethrowExceptions: false);
            host.StepFrames(2);
            // An idle run closes the briefing itself; the autopilot closes it as a player does.
            host.Engine.FindObjectOfType<MissionUI>()?.btnCloseBriefing();
            host.StepFrames(120);

            using var sampler = new AllocationSampler();
            // Kept as the reference for the loop below: a frame is steady only if this scene is
            // still active when the frame ends.
            var scene = host.Engine.Scenes.ActiveScene;
            var times = new double[Frames];
            var clock = new Stopwatch();
            long steadyBytes = 0, laterBytes = 0;
            int steadyFrames = 0, allocatingFrames = 0;
            for (var i = 0; i < Frames; i++)
            {
                var frameStart = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                host.StepFrames(1);
                times[i] = clock.Elapsed.TotalMilliseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
                // Once the level has ended and another scene loads, frames are loading frames, not steady ones.
                if (host.Engine.Scenes.ActiveScene == scene)
                {
                    steadyFrames++;
                    steadyBytes += bytes;
                    // Counts frames rather than bytes, which tells a few large allocations from a
                    // small one in every frame.
                    allocatingFrames += bytes > 0 ? 1 : 0;
                }
                else
                {
                    laterBytes += bytes;
                }
            }

            // The times cover all 1800 frames, those after a scene change included, so the maximum
            // can come from a loading frame even though the steady byte count leaves it out.
            Array.Sort(times);
            Console.WriteLine(
                $"level {level}: {Frames} frames of autoplay, median {times[Frames / 2]:F3} ms, p95 {times[Frames * 95 / 100]:F3} ms, " +
                $"max {times[^1]:F2} ms per frame; {steadyFrames} steady frames, {(double)steadyBytes / Math.Max(1, steadyFrames):F0} managed bytes per frame " +
                $"({allocatingFrames} of them allocated)" +
                (steadyFrames < Frames ? $"; {Frames - steadyFrames} frames after the level ended (loading the next scene) allocated {laterBytes / 1024} KB" : "") +
                $"; sampled types: {sampler.Summary()}" +
                (GameManager.instance?.isCompleted == true ? " (won during the run)" : ""));
        }
    }
}
