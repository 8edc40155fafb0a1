using Emberwing.Audio;
using Emberwing.CommandLine;
using Emberwing.Game;
using Emberwing.Game.Configuration;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Storage;
using Emberwing.Windowing;

namespace Emberwing.Hosting;

/// <summary>Starts the game from its launch options, runs it, and ends it cleanly.</summary>
internal static class GameRunner
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        if (!options.Headless && DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"Emberwing: cannot open a window ({problem}); run with --headless to play without one.");
            return NoDisplayExitCode;
        }

        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? DataDirectory.Default());
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var logFile = new FileLogSink(Path.Combine(dataDirectory, DataDirectory.LogFileName));
        log.AddSink(logFile);

        var settings = GameSettings.Defaults();
        settings.ApplyEnvironment(Environment.GetEnvironmentVariable);
        foreach (var (name, value) in options.Settings)
        {
            settings.TrySet(name, value);
        }

        // The window first: raylib's log then goes to the engine log from the start, the audio device's too.
        using var window = options.Headless ? null : new WindowBackend(log, dataDirectory, options.ScreenshotPath, options.Uncapped, settings);
        using var audio = window is null ? null : RaylibAudioBackend.TryOpen(log);
        var engine = EmberwingGame.Start(
            new EngineOptions
            {
                Log = log,
                Store = new KeyValueStore(Path.Combine(dataDirectory, DataDirectory.StoreFileName), log),
                Seed = options.Seed,
                AudioBackend = audio,
            },
            new GameStart { Scene = options.Scene, Level = options.Level, Autoplay = options.Autoplay, Settings = settings });
        IFrameBackend backend = window is null ? new HeadlessBackend(engine) : window;
        var stats = options.Stats ? new FrameStats() : null;
        var frames = GameLoop.Run(engine, backend, audio, options.Frames, stats, options.FixedStep);
        backend.Finish(engine);
        engine.ApplicationQuit();
        log.Info($"Quit after {frames} frames.");
        if (stats is not null)
        {
            log.Info(stats.Report());
        }

        return 0;
    }
}
