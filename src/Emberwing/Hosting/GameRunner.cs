using Emberwing.Audio;
using Emberwing.CommandLine;
using Emberwing.Game;
using Emberwing.Game.Configuration;
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;
using Emberwing.Platform.Storage;
using Emberwing.Replays;
using Emberwing.Services;
using Emberwing.Windowing;

namespace Emberwing.Hosting;

/// <summary>Starts the game from its launch options, runs it, and ends it cleanly.</summary>
internal static class GameRunner
{
    /// <summary>The application's name, which its data directory and the files in it are named after.</summary>
    public const string ApplicationName = "Emberwing";

    /// <summary>Exit code when the game stopped on an error.</summary>
    public const int FailedExitCode = 1;

    /// <summary>Exit code for a bad command line (including a --data-dir that cannot be used).</summary>
    public const int UsageExitCode = 2;

    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var replay = options.ReplayPath is { } replayPath ? ReplayLaunch.Load(replayPath) : null;
        if (options.ReplayPath is not null && replay is null)
        {
            return UsageExitCode;
        }

        var plan = LaunchPlan.Resolve(options, replay?.Header);
        if (!plan.Headless && DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"emberwing: cannot open a window ({problem}); run with --headless to play without one.");
            return NoDisplayExitCode;
        }

        var log = new Log();
        var console = new ConsoleLogSink();
        log.AddSink(console);
        using var claim = ClaimDataDirectory(plan.DataDirectory, log);
        if (claim is null)
        {
            return UsageExitCode;
        }

        using var logFile = claim.Access == DataDirectoryAccess.Owned ? OpenLogFile(LogFolder(plan, claim), log, replaying: plan.Replaying) : null;
        try
        {
            return Play(plan, replay, log, console, logFile, claim);
        }
        catch (Exception e)
        {
            // The player gets one line; the trace goes to the log file only.
            logFile?.Write(LogLevel.Exception, LogFormat.Escape($"The game stopped on an error: {e}", keepLines: true));
            var details = logFile is null ? "" : $" (details in {logFile.Path})";
            Console.Error.WriteLine(LogFormat.Escape($"emberwing: the game stopped on an error: {e.Message}{details}"));
            return FailedExitCode;
        }
    }

    private static int Play(LaunchPlan plan, Replay? replay, Log log, ConsoleLogSink console, FileLogSink? logFile, DataDirectoryClaim claim)
    {
        var settings = HostSettings.Defaults();
        settings.ApplyEnvironment(Environment.GetEnvironmentVariable, log);
        foreach (var (name, value) in plan.Settings)
        {
            settings.TrySet(name, value, log);
        }

        foreach (var (name, value) in plan.ReplaySettings)
        {
            settings.TrySet(name, value, $"the replay {plan.ReplayPath}", log);
        }

        var minimum = settings.IsOn(GameSettings.DebugLog) ? LogLevel.Debug : LogLevel.Info;
        console.MinimumLevel = minimum;
        logFile?.MinimumLevel = minimum;

        // The house server stands in for the maker's web services, so a machine without internet sees the whole ad flow.
        using var house = plan.HouseServer ? new HouseServer() : null;
        if (house is not null)
        {
            settings.Override(GameSettings.ConnectivityProbeUrl, house.Url(HouseServer.ProbePath), "--house-server", log);
            if (HousePromo.Serve(house, Path.Combine(AppContext.BaseDirectory, "assets", "promo")))
            {
                settings.Override(GameSettings.PromoFeedUrlWeb, house.Url(HousePromo.FeedPath), "--house-server", log);
            }

            log.Info($"House server on {house.Url("/")}");
        }

        foreach (var setting in settings.Declared.Where(s => settings.SourceOf(s) != Settings.DefaultSource))
        {
            log.Debug($"Setting {setting.Name} is '{settings[setting]}', set by {settings.SourceOf(setting)}.");
        }

        // A replay starts from the progress and options it recorded and saves nothing of the player's.
        var saving = claim.Access == DataDirectoryAccess.Owned && !plan.Replaying;
        if (claim.Access == DataDirectoryAccess.Owned)
        {
            // Holding the lock, this run is the only writer: a save's temporary file of a process that no longer
            // runs was left by a kill mid-save and would otherwise stay for good.
            KeyValueStore.RemoveLeftoverTemporaryFiles(claim.Path, [DataDirectory.StoreFileName, PlayerOptions.FileName], log);
        }

        using var replayed = replay is null ? null : new ReplayedFrames(replay, plan.ReplayPath!);
        var store = replayed is not null
            ? replayed.Store(log)
            : claim.Path.Length == 0
            ? KeyValueStore.InMemory(log)
            : new KeyValueStore(Path.Combine(claim.Path, DataDirectory.StoreFileName), log, readOnly: !saving);
        var recording = ReplayLaunch.Header(plan, store);

        // The window first: raylib's log then goes to the engine log from the start, the audio device's too.
        using var window = plan.Headless ? null : new WindowBackend(log, ScreenshotFolder(plan, claim), plan.ScreenshotPath, plan.Uncapped, settings);
        if (window is not null && replayed is not null)
        {
            WindowBackend.ShowTitleNote(replayed.TitleNote);
        }
        else if (window is not null && !saving)
        {
            WindowBackend.ShowTitleNote("progress is not saved");
        }

        using var audio = window is null ? null : RaylibAudioBackend.TryOpen(log);
        using var capture = plan.AudioCapturePath is { } capturePath ? AudioCapture.Open(capturePath, log) : null;
        IAudioBackend? sound = capture is null ? audio : audio is null ? capture.Mixer : new TeeAudioBackend(audio, capture.Mixer);

        // Analytics go to a file beside the progress, by the instance that owns the data directory.
        using var analytics = saving ? new JsonLinesAnalyticsSink(claim.Path, log) : null;
        var engine = EmberwingGame.Start(
            new EngineOptions
            {
                Log = log,
                Store = store,
                Seed = plan.Seed,
                AudioBackend = sound,
                Services = DesktopServices.Create(log, settings, window is null ? null : () => window.ScreenDpi, (IAnalyticsSink?)analytics ?? new DiscardedAnalytics(), opensLinks: !plan.Replaying),
            },
            new GameStart { Scene = plan.Scene, Level = plan.Level, Autoplay = plan.Autoplay, Settings = settings, StartAds = true, StartPromo = true });
        engine.IsReplaying = plan.Replaying;
        IFrameBackend backend = window is null ? new HeadlessBackend(engine) : window;
        var stats = plan.Stats ? new FrameStats() : null;
        using var recorder = saving
            ? ReplayRecorder.Start(claim.Path, recording with { Options = OptionsFound(claim.Path, log) }, log)
            : null;
        replayed?.Announce(log);

        int frames;
        using (var quit = new QuitSignal())
        {
            IFrameSource source = replayed is null ? new LiveFrames(plan.FixedStep) : replayed;
            IFrameObserver?[] observers = [recorder, new SoundPump(audio, capture), stats];
            frames = GameLoop.Run(engine, backend, source, [.. observers.OfType<IFrameObserver>()], plan.Frames, quit);
            if (quit.Received is { } signal)
            {
                log.Info($"Quitting on {signal}.");
            }
        }

        backend.Finish(engine);
        recorder?.Finish(engine);
        var digest = plan.Digest || plan.Replaying ? StateDigest.Compute(engine) : "";
        if (plan.Digest)
        {
            log.Info("State digest: " + digest);
        }

        replayed?.ReportEnd(frames, digest, log);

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

    /// <summary>The player's options as the options file holds them now (none without a data directory).</summary>
    private static List<(string, int)> OptionsFound(string directory, Log log) =>
        directory.Length == 0 ? [] : ReplayLaunch.Snapshot(new KeyValueStore(Path.Combine(directory, PlayerOptions.FileName), log, readOnly: true));

    /// <summary>
    /// Takes the data directory: a --data-dir that cannot be used ends the run (null, after one line on standard
    /// error); an unusable default directory, one another instance holds, or one on a full disk lets the game play on
    /// without saving.
    /// </summary>
    private static DataDirectoryClaim? ClaimDataDirectory(string? given, Log log)
    {
        if (given is not null)
        {
            var claim = DataDirectoryClaim.Claim(given, ApplicationName);
            if (claim.Access == DataDirectoryAccess.Unusable)
            {
                Console.Error.WriteLine($"emberwing: cannot use the data directory '{claim.Path}': {claim.Problem}");
                claim.Dispose();
                return null;
            }

            WarnIfNotSaving(claim, log);
            return claim;
        }

        if (!DataDirectory.TryDefault(ApplicationName, Environment.GetEnvironmentVariable, out var path, out var reason))
        {
            log.Warning($"No data directory can be used ({reason}); the game plays on without saving progress.");
            return DataDirectoryClaim.Claim("", ApplicationName);
        }

        var defaultClaim = DataDirectoryClaim.Claim(path, ApplicationName);
        if (defaultClaim.Access == DataDirectoryAccess.Unusable)
        {
            log.Warning($"The data directory {defaultClaim.Path} cannot be used ({defaultClaim.Problem}); the game plays on without saving progress.");
            return defaultClaim;
        }

        WarnIfNotSaving(defaultClaim, log);
        return defaultClaim;
    }

    private static void WarnIfNotSaving(DataDirectoryClaim claim, Log log)
    {
        if (claim.Access == DataDirectoryAccess.InUse)
        {
            log.Warning($"The game is already running with the data directory {claim.Path}; this run plays on without saving progress.");
        }
        else if (claim.Access == DataDirectoryAccess.Full)
        {
            log.Warning($"The disk of the data directory {claim.Path} is full ({claim.Problem}); the game plays on without saving progress.");
        }
    }

    /// <summary>Where the log goes: the --data-dir, which keeps everything of a run, else the per-user state directory.</summary>
    private static string LogFolder(LaunchPlan plan, DataDirectoryClaim claim) =>
        plan.DataDirectory is null && DataDirectory.TryDefaultState(ApplicationName, Environment.GetEnvironmentVariable, out var state, out _)
            ? state
            : claim.Path;

    /// <summary>Where F12 puts its screenshots: the --data-dir, else the game's folder in the player's Pictures folder.</summary>
    private static string ScreenshotFolder(LaunchPlan plan, DataDirectoryClaim claim) =>
        plan.DataDirectory is null && DataDirectory.PicturesFolder(ApplicationName, Environment.GetEnvironmentVariable) is { } pictures
            ? pictures
            : claim.Path;

    /// <summary>Opens the run's log file; a replay's playback writes its own, leaving the player's logs where they are.</summary>
    private static FileLogSink? OpenLogFile(string directory, Log log, bool replaying)
    {
        var path = Path.Combine(directory, replaying ? DataDirectory.ReplayLogFileName(ApplicationName) : DataDirectory.LogFileName(ApplicationName));
        var kept = replaying ? null : KeepPreviousLog(path, Path.Combine(directory, DataDirectory.PreviousLogFileName(ApplicationName)));
        try
        {
            var sink = new FileLogSink(path, () => DateTimeOffset.Now);
            log.AddSink(sink);
            if (kept is not null)
            {
                log.Warning(kept);
            }

            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file {path} cannot be written ({e.Message}); the log goes to the console only.");
            return null;
        }
    }

    /// <summary>Moves the last run's log to <paramref name="previous"/> (replacing the one before); returns a warning line when it cannot.</summary>
    private static string? KeepPreviousLog(string path, string previous)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, previous, overwrite: true);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The previous log {path} could not be kept as {previous} ({e.Message}); it is replaced.";
        }
    }
}
