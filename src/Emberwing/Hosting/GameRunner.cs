using Emberwing.Audio;
using Emberwing.CommandLine;
using Emberwing.Game;
using Emberwing.Game.Configuration;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;
using Emberwing.Platform.Storage;
using Emberwing.Services;
using Emberwing.Windowing;

namespace Emberwing.Hosting;

/// <summary>Starts the game from its launch options, runs it, and ends it cleanly.</summary>
internal static class GameRunner
{
    /// <summary>Exit code when the game stopped on an error.</summary>
    public const int FailedExitCode = 1;

    /// <summary>Exit code for a bad command line (including a --data-dir that cannot be used).</summary>
    public const int UsageExitCode = 2;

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

        var log = new Log();
        var console = new ConsoleLogSink();
        log.AddSink(console);
        using var claim = ClaimDataDirectory(options, log);
        if (claim is null)
        {
            return UsageExitCode;
        }

        using var logFile = claim.Access == DataDirectoryAccess.Owned ? OpenLogFile(claim.Path, log) : null;
        try
        {
            return Play(options, log, console, logFile, claim);
        }
        catch (Exception e)
        {
            // The player gets one line; the trace goes to the log file only.
            logFile?.Write(LogLevel.Exception, $"The game stopped on an error: {e}");
            var details = logFile is null ? "" : $" (details in {logFile.Path})";
            Console.Error.WriteLine($"Emberwing: the game stopped on an error: {e.Message}{details}");
            return FailedExitCode;
        }
    }

    private static int Play(LaunchOptions options, Log log, ConsoleLogSink console, FileLogSink? logFile, DataDirectoryClaim claim)
    {
        var settings = GameSettings.Defaults();
        settings.ApplyEnvironment(Environment.GetEnvironmentVariable, log);
        foreach (var (name, value) in options.Settings)
        {
            settings.TrySet(name, value, log);
        }

        var minimum = settings.IsOn(GameSettings.DebugLog) ? LogLevel.Debug : LogLevel.Info;
        console.MinimumLevel = minimum;
        logFile?.MinimumLevel = minimum;

        // The house server stands in for the maker's web services, so a machine without internet sees the whole ad flow.
        using var house = options.HouseServer ? new HouseServer() : null;
        if (house is not null)
        {
            settings.TrySet(GameSettings.ConnectivityProbeUrl.Name, house.Url(HouseServer.ProbePath), log);
            if (HousePromo.Serve(house, Path.Combine(AppContext.BaseDirectory, "assets", "promo")))
            {
                settings.TrySet(GameSettings.PromoFeedUrlWeb.Name, house.Url(HousePromo.FeedPath), log);
            }

            log.Info($"House server on {house.Url("/")}");
        }

        var saving = claim.Access == DataDirectoryAccess.Owned;
        var store = claim.Path.Length == 0
            ? KeyValueStore.InMemory(log)
            : new KeyValueStore(Path.Combine(claim.Path, DataDirectory.StoreFileName), log, readOnly: !saving);

        // The window first: raylib's log then goes to the engine log from the start, the audio device's too.
        using var window = options.Headless ? null : new WindowBackend(log, claim.Path, options.ScreenshotPath, options.Uncapped, settings);
        if (window is not null && !saving)
        {
            WindowBackend.ShowTitleNote("progress is not saved");
        }

        using var audio = window is null ? null : RaylibAudioBackend.TryOpen(log);

        // Analytics go to a file beside the progress, by the instance that owns the data directory.
        using var analytics = saving ? new JsonLinesAnalyticsSink(claim.Path, log) : null;
        var engine = EmberwingGame.Start(
            new EngineOptions
            {
                Log = log,
                Store = store,
                Seed = options.Seed,
                AudioBackend = audio,
                Services = DesktopServices.Create(log, settings, window is null ? null : () => window.ScreenDpi, (IAnalyticsSink?)analytics ?? new DiscardedAnalytics()),
            },
            new GameStart { Scene = options.Scene, Level = options.Level, Autoplay = options.Autoplay, Settings = settings, StartAds = true, StartPromo = true });
        IFrameBackend backend = window is null ? new HeadlessBackend(engine) : window;
        var stats = options.Stats ? new FrameStats() : null;
        int frames;
        using (var quit = new QuitSignal())
        {
            frames = GameLoop.Run(engine, backend, audio, options.Frames, stats, options.FixedStep, quit);
            if (quit.Received is { } signal)
            {
                log.Info($"Quitting on {signal}.");
            }
        }

        backend.Finish(engine);
        if (options.Digest)
        {
            log.Info("State digest: " + StateDigest.Compute(engine));
        }

        engine.ApplicationQuit();
        log.Info($"Quit after {frames} frames.");
        if (stats is not null)
        {
            log.Info(stats.Report());
            if (window is not null)
            {
                log.Info(window.RenderReport());
            }
        }

        return window?.ScreenshotFailed == true ? FailedExitCode : 0;
    }

    /// <summary>
    /// Takes the data directory: a --data-dir that cannot be used ends the run (null, after one line on standard
    /// error); an unusable default directory, or one another instance holds, lets the game play on without saving.
    /// </summary>
    private static DataDirectoryClaim? ClaimDataDirectory(LaunchOptions options, Log log)
    {
        if (options.DataDirectory is { } given)
        {
            var claim = DataDirectoryClaim.Claim(given);
            if (claim.Access == DataDirectoryAccess.Unusable)
            {
                Console.Error.WriteLine($"Emberwing: cannot use the data directory '{claim.Path}': {claim.Problem}");
                claim.Dispose();
                return null;
            }

            WarnIfInUse(claim, log);
            return claim;
        }

        if (!DataDirectory.TryDefault(Environment.GetEnvironmentVariable, out var path, out var reason))
        {
            log.Warning($"No data directory can be used ({reason}); the game plays on without saving progress.");
            return DataDirectoryClaim.Claim("");
        }

        var defaultClaim = DataDirectoryClaim.Claim(path);
        if (defaultClaim.Access == DataDirectoryAccess.Unusable)
        {
            log.Warning($"The data directory {defaultClaim.Path} cannot be used ({defaultClaim.Problem}); the game plays on without saving progress.");
            return defaultClaim;
        }

        WarnIfInUse(defaultClaim, log);
        return defaultClaim;
    }

    private static void WarnIfInUse(DataDirectoryClaim claim, Log log)
    {
        if (claim.Access == DataDirectoryAccess.InUse)
        {
            log.Warning($"The game is already running with the data directory {claim.Path}; this run plays on without saving progress.");
        }
    }

    private static FileLogSink? OpenLogFile(string directory, Log log)
    {
        var path = Path.Combine(directory, DataDirectory.LogFileName);
        try
        {
            var sink = new FileLogSink(path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file {path} cannot be written ({e.Message}); the log goes to the console only.");
            return null;
        }
    }
}
