namespace Emberwing.Platform.Ads;

/// <summary>A full-screen ad for one ad unit: load it, ask whether it loaded, show it once, destroy it.</summary>
/// <remarks>Its events may be raised on any thread, as a real network's are.</remarks>
public interface IInterstitialAd
{
    /// <summary>An ad was filled and can be shown.</summary>
    event Action? OnAdLoaded;

    /// <summary>The load failed.</summary>
    event Action<AdError>? OnAdFailedToLoad;

    /// <summary>The shown ad was closed by the player.</summary>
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
