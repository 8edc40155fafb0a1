using Emberwing.CommandLine;
using Emberwing.Replays;

namespace Emberwing.Hosting;

/// <summary>What a run does, decided before anything starts: from the command line and, when a replay plays, its header.</summary>
/// <remarks>A replay sets how the game starts (seed, scene, level, autopilot, house server) and its recorded settings; what only shows or measures stays the command line's.</remarks>
internal sealed record LaunchPlan
{
    /// <summary>The scene to start in; null for the first of the build list (or GamePlay with a level).</summary>
    public string? Scene { get; init; }

    /// <summary>The level stored as the current one before the first scene loads.</summary>
    public int? Level { get; init; }

    /// <summary>The simulation's random seed.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Whether the autopilot plays.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Whether the house server stands in for the web services.</summary>
    public bool HouseServer { get; init; }

    /// <summary>The player's setting overrides, in order (at playback only those that name a place).</summary>
    public IReadOnlyList<(string Name, string Value)> Settings { get; init; } = [];

    /// <summary>The replay's recorded settings, applied after <see cref="Settings"/> under the replay's name.</summary>
    public IReadOnlyList<(string Name, string Value)> ReplaySettings { get; init; } = [];

    /// <summary>Run without a window at the fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the game, the player or the replay ends.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where the store and the log live; null for the per-user default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Simulate every live frame as exactly 1/60 s.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Draw as fast as possible.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Print the frame figures at the end.</summary>
    public bool Stats { get; init; }

    /// <summary>Where to write the run's sound; null writes none.</summary>
    public string? AudioCapturePath { get; init; }

    /// <summary>Log the state digest at quit (a replay always computes it, to compare with the recording's).</summary>
    public bool Digest { get; init; }

    /// <summary>The replay played instead of live input; null plays live.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>True when a replay plays: its input drives the frames, nothing of the player's is saved or recorded, and no link opens.</summary>
    public bool Replaying => ReplayPath is not null;

    /// <summary>Resolves the plan of <paramref name="options"/>, with the <paramref name="replay"/> header read from <see cref="LaunchOptions.ReplayPath"/> (null when none plays).</summary>
    public static LaunchPlan Resolve(LaunchOptions options, ReplayHeader? replay)
    {
        var plan = new LaunchPlan
        {
            Scene = options.Scene,
            Level = options.Level,
            Seed = options.Seed,
            Autoplay = options.Autoplay,
            HouseServer = options.HouseServer,
            Settings = [.. options.Settings],
            Headless = options.Headless,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            DataDirectory = options.DataDirectory,
            FixedStep = options.FixedStep,
            Uncapped = options.Uncapped,
            Stats = options.Stats,
            AudioCapturePath = options.AudioCapturePath,
            Digest = options.Digest,
        };

        // A replay is a stranger's file: it decides how the game starts, never what the game contacts.
        return replay is null
            ? plan
            : plan with
            {
                Scene = replay.Scene,
                Level = replay.StartLevel,
                Seed = replay.Seed,
                Autoplay = replay.Autoplay,
                HouseServer = replay.HouseServer,
                Settings = [.. options.Settings.Where(s => ReplayLaunch.IsPlace(s.Name))],
                ReplaySettings = [.. replay.Settings.Where(s => !ReplayLaunch.IsPlace(s.Name))],
                ReplayPath = options.ReplayPath,
            };
    }
}
