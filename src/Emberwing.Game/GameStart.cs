using Emberwing.Game.Configuration;
using Emberwing.Platform.Configuration;

namespace Emberwing.Game;

/// <summary>How a run of the game begins: where, on which level, with which settings, and whether the autopilot plays.</summary>
public sealed record GameStart
{
    /// <summary>The scene to start in; null for the first scene of the build list, or "GamePlay" when a level is given.</summary>
    public string? Scene { get; init; }

    /// <summary>The level stored as the current one before the first scene loads; null keeps the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>Let the autopilot play every level that runs (the demo mode).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Start the ad layer: the connectivity probe, the ad network and its adapter. The executable does; headless tests
    /// that do point the probe at a server of their own, so no test reaches the internet.</summary>
    public bool StartAds { get; init; }

    /// <summary>Let the cross promotion fetch its feed (otherwise its "CrossPromotion" setting is turned off). The executable does;
    /// headless tests that do point the feed at a server of their own, so no test reaches the internet.</summary>
    public bool StartPromo { get; init; }

    /// <summary>The deployment settings; every one at its default unless given.</summary>
    public Settings Settings { get; init; } = GameSettings.Defaults();
}
