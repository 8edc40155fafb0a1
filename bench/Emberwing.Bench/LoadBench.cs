using System.Diagnostics;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Hosting;
using Emberwing.Platform.Scenes;

namespace Emberwing.Bench;

/// <summary>"GamePlay" loaded from a tiny scene headless, asynchronously and plainly: the longest frame of the load and its length in frames.</summary>
public static class LoadBench
{
    private const int Runs = 5;

    public static void Run()
    {
        Measure(async: true); // warm-up: the first load pays for compiling the game's builders
        Report("async", Measure(async: true));
        Report("plain", Measure(async: false));
    }

    private static void Report(string kind, LoadRun[] runs)
    {
        double Median(Func<LoadRun, double> pick) => runs.Select(pick).Order().ElementAt(runs.Length / 2);

        Console.WriteLine(
            $"load {kind}: {runs[0].Frames} frames, longest frame {Median(r => r.LongestMs):F2} ms, " +
            $"then first frame of play {Median(r => r.FirstPlayMs):F2} ms; median of {runs.Length} runs");
    }

    private static LoadRun[] Measure(bool async)
    {
        var runs = new LoadRun[Runs];
        for (var run = 0; run < Runs; run++)
        {
            SceneDefinition[] buildList = [new("Tiny", scene => scene.Create("Tiny")), .. BuildList.Scenes];
            using var host = HeadlessRunner.Start(buildList, rethrowExceptions: false, prepare: SharedState.Begin);
            host.StepFrames(1);

            var operation = async ? host.Engine.Scenes.LoadSceneAsync(SceneNames.GamePlay)! : null;
            if (!async)
            {
                host.Engine.Scenes.LoadScene(SceneNames.GamePlay);
            }

            // The load ends in the frame whose end puts the new scene in place.
            var clock = new Stopwatch();
            var longest = 0.0;
            var frames = 0;
            do
            {
                clock.Restart();
                host.StepFrames(1);
                longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
                frames++;
            }
            while (operation is { IsDone: false });

            clock.Restart();
            host.StepFrames(1);
            runs[run] = new LoadRun(longest, clock.Elapsed.TotalMilliseconds, frames);
        }

        return runs;
    }

    private readonly record struct LoadRun(double LongestMs, double FirstPlayMs, int Frames);
}
