namespace Emberwing.Game.Ads;

/// <summary>What the ads facade needs from the ad-network adapter; the adapter registers itself in <see cref="AdNetwork"/>.</summary>
public interface IAdNetworkAdapter
{
    /// <summary>Shows the banner, or requests one when there is none yet.</summary>
    void ShowBannerAd();

    /// <summary>Hides the banner and its backdrop; the banner stays loaded.</summary>
    void HideBannerAd();

    /// <summary>True when the static interstitial exists and is loaded.</summary>
    bool IsStaticInterstitialLoaded { get; }

    /// <summary>True when the video interstitial may be shown (never on a low-end device).</summary>
    bool IsVideoAdAvailAble();

    /// <summary>True when the rewarded ad exists and is loaded.</summary>
    bool IsRewardedAdLoaded { get; }

    /// <summary>Shows the static interstitial, or requests one for next time.</summary>
    void ShowStaticAd();

    /// <summary>Shows the video interstitial.</summary>
    void ShowVideoAd();

    /// <summary>Requests both interstitials where empty.</summary>
    void RequestIntertialVideoAd();

    /// <summary>Shows the rewarded ad.</summary>
    void ShowRewardedAd();
}
