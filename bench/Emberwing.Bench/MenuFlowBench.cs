using System.Diagnostics;
using Emberwing.Game;
using Emberwing.Game.Menus;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Hosting;

namespace Emberwing.Bench;

/// <summary>From a level button on the level-selection screen to the first frame of play, headless: the game time it takes and the longest frame while the loading screen shows.</summary>
/// <remarks>The frame that swaps the loading screen for the level counts as a loading-screen frame: the player still looks at the bar during it.</remarks>
public static class MenuFlowBench
{
    private const int Runs = 5;

    public static void Run()
    {
        var longest = new List<double>();
        var total = new List<double>();
        var gameSeconds = 0.0;
        for (var run = 0; run < Runs; run++)
        {
            using var host = HeadlessRunner.Start(options => EmberwingGame.Start(options, new GameStart { Scene = SceneNames.MainMenu }), rethrowExceptions: false);
            host.StepFrames(40);
            host.Click("MainMenu/Screen/Buttons/Play");
            host.StepFrames(60);
            var button = LevelSelection.instance!.levels[0];

            var clock = Stopwatch.StartNew();
            var frame = new Stopwatch();
            var frames = 0;
            var worst = 0.0;
            host.Click(button);
            while (host.Engine.Scenes.ActiveSceneName != SceneNames.GamePlay)
            {
                frame.Restart();
                host.StepFrames(1);
                frames++;
                worst = Math.Max(worst, frame.Elapsed.TotalMilliseconds);
            }

            host.StepFrames(1);
            total.Add(clock.Elapsed.TotalMilliseconds);
            longest.Add(worst);
            gameSeconds = (frames + 3) * HeadlessRunner.FrameTime;
        }

        Console.WriteLine(
            $"menu flow: level button to first gameplay frame {gameSeconds:F2} s of game time ({Runs} runs, {Timing.Summary(total)} of CPU); " +
            $"longest loading-screen frame {Timing.Summary(longest)}");
    }
}
