namespace Emberwing.Platform.Ads;

/// <summary>A mobile-style ad network with mediation: start-up, banner views, interstitial and rewarded ads.</summary>
/// <remarks>Calls are made on the engine's thread; events and the start-up callback may come on any thread.</remarks>
public interface IAdSdk
{
    /// <summary>The network's published banner unit that always serves test ads.</summary>
    string TestBannerUnitId { get; }

    /// <summary>The network's published interstitial unit that always serves test ads.</summary>
    string TestInterstitialUnitId { get; }

    /// <summary>The network's published rewarded unit that always serves test ads.</summary>
    string TestRewardedUnitId { get; }

    /// <summary>Starts the network and its mediation adapters; <paramref name="onComplete"/> gets every adapter's state.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>Creates a banner view for an ad unit, of a size, at a position; it loads when asked.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Creates an interstitial ad for an ad unit.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>Creates a rewarded ad for an ad unit.</summary>
    IRewardedAd CreateRewarded(string adUnitId);
}
