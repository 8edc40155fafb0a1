namespace Emberwing.CommandLine;

/// <summary>What the command line asked for; every field has the value the game uses when the option is absent.</summary>
internal sealed class LaunchOptions
{
    /// <summary>The scene to start in; null for the first scene of the build list (or GamePlay when a level is given).</summary>
    public string? Scene { get; set; }

    /// <summary>The level to store as the current one before the first scene loads.</summary>
    public int? Level { get; set; }

    /// <summary>Run without a window at the fixed frame time.</summary>
    public bool Headless { get; set; }

    /// <summary>Quit after this many frames; null runs until the game or the player quits.</summary>
    public int? Frames { get; set; }

    /// <summary>Where to write a PNG of the last frame before quitting.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Where the store and the log file live; null for the per-user default.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The simulation's random seed.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Setting overrides in the order given (name, value).</summary>
    public List<(string Name, string Value)> Settings { get; } = [];

    /// <summary>Draw as fast as possible instead of at 60 frames per second (measurements).</summary>
    public bool Uncapped { get; set; }

    /// <summary>Print frame-time and allocation figures when the game ends.</summary>
    public bool Stats { get; set; }

    /// <summary>Simulate every window frame as exactly 1/60 s, whatever time it really took (repeatable recordings).</summary>
    public bool FixedStep { get; set; }

    /// <summary>Let the autopilot play every level that runs (the demo mode).</summary>
    public bool Autoplay { get; set; }

    /// <summary>Serve the connectivity probe (and later the promo feed) from a server on 127.0.0.1 and point the game at it.</summary>
    public bool HouseServer { get; set; }

    /// <summary>Where to write a WAV file of everything the mixer plays during the run; null writes none.</summary>
    public string? AudioCapturePath { get; set; }

    /// <summary>Log a digest of the game's state at quit, so two runs can be compared.</summary>
    public bool Digest { get; set; }

    /// <summary>A replay file to play back instead of the player's input; null plays as usual.</summary>
    public string? ReplayPath { get; set; }
}
