using System.Diagnostics;
using Emberwing.Game;
using Emberwing.Game.Menus;
using Emberwing.Game.Session;
using Emberwing.Platform.Hosting;

namespace Emberwing.Bench;

/// <summary>The heavier levels played by the autopilot headless: simulation time and managed allocation per frame.</summary>
public static class LevelBench
{
    private static readonly int[] Levels = [3, 4, 5, 6, 7, 8, 13];
    private const int Frames = 1800;

    public static void Run()
    {
        foreach (var level in Levels)
        {
            var start = new GameStart { Level = level, Autoplay = Environment.GetEnvironmentVariable("BENCH_IDLE") is null };
            using var host = HeadlessHost.Start(options => EmberwingGame.Start(options, start), rethrowExceptions: false);
            host.StepFrames(2);
            // An idle run closes the briefing itself; the autopilot closes it as a player does.
            host.Engine.FindObjectOfType<MissionUI>()?.btnCloseBriefing();
            host.StepFrames(120);
            // The test host keeps every log line in memory; the game keeps none below information, so measure without it.
            host.Engine.Log.RemoveSink(host.Log);

            var times = new double[Frames];
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = new Stopwatch();
            var allocatingFrames = 0;
            for (var i = 0; i < Frames; i++)
            {
                var frameStart = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                host.StepFrames(1);
                times[i] = clock.Elapsed.TotalMilliseconds;
                if (GC.GetAllocatedBytesForCurrentThread() != frameStart)
                {
                    allocatingFrames++;
                }
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Array.Sort(times);
            Console.WriteLine(
                $"level {level}: {Frames} frames of autoplay, median {times[Frames / 2]:F3} ms, p95 {times[Frames * 95 / 100]:F3} ms, " +
                $"max {times[^1]:F2} ms per frame, {(double)allocated / Frames:F0} managed bytes per frame " +
                $"({allocatingFrames} of {Frames} frames allocated)" +
                (GameManager.instance?.isCompleted == true ? " (won during the run)" : ""));
        }
    }
}
