namespace Emberwing.Platform.Ads;

/// <summary>A full-screen ad that grants a reward when watched to the end.</summary>
/// <remarks>Its events may be raised on any thread. A view watched to the end raises the reward before the close.</remarks>
public interface IRewardedAd
{
    /// <summary>An ad was filled and can be shown.</summary>
    event Action? OnAdLoaded;

    /// <summary>The load failed.</summary>
    event Action<AdError>? OnAdFailedToLoad;

    /// <summary>The ad went on screen.</summary>
    event Action? OnAdOpening;

    /// <summary>The player watched to the end and earned the reward.</summary>
    event Action? OnUserEarnedReward;

    /// <summary>The player closed the ad, watched or not.</summary>
    event Action? OnAdClosed;

    /// <summary>Starts loading; the outcome arrives as an event.</summary>
    void Load(AdRequest request);

    /// <summary>True once loaded and until shown or destroyed.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded ad over the game; does nothing when none is loaded.</summary>
    void Show();

    /// <summary>Drops the ad; it raises no more events.</summary>
    void Destroy();
}
