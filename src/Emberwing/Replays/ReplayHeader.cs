namespace Emberwing.Replays;

/// <summary>What a recorded run started from: the game's version, the launch choices and the stored progress and options.</summary>
internal sealed record ReplayHeader
{
    /// <summary>The version of the game that recorded the run; another version refuses to play it.</summary>
    public required string Version { get; init; }

    /// <summary>The simulation's random seed.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The scene the run started in; null for the first scene of the build list (or GamePlay with a level).</summary>
    public string? Scene { get; init; }

    /// <summary>The level given at launch, if any.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Whether the autopilot played.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Whether the house server stood in for the web services.</summary>
    public bool HouseServer { get; init; }

    /// <summary>The settings overridden on the command line, in order.</summary>
    public IReadOnlyList<(string Name, string Value)> Settings { get; init; } = [];

    /// <summary>The progress store as the run found it.</summary>
    public IReadOnlyList<(string Key, int Value)> Progress { get; init; } = [];

    /// <summary>The player's options as the run found them.</summary>
    public IReadOnlyList<(string Key, int Value)> Options { get; init; } = [];

    /// <summary>The level this recording ends in.</summary>
    public int Level { get; init; }
}
