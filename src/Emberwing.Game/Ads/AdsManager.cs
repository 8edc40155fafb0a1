using Emberwing.Platform.Core;

namespace Emberwing.Game.Ads;

/// <summary>The one place screens ask about ads: forwards every question and request to the live ad-network adapter.</summary>
/// <remarks>
/// It keeps no ad state of its own. While no adapter is registered every readiness query answers false and every
/// show or banner request does nothing, so the game plays fully without ads.
/// </remarks>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;
    public static bool isShowMenuAd;
    public static bool isUnLockLevel;
    public static bool isRevive;

    public bool testMode;

    private static IAdNetworkAdapter? Adapter => AdNetwork.Adapter;

    protected override void Awake() => instance = this;

    protected override void Start() => KeepAcrossLoads(SceneObject);

    public void RequestBanner() => Adapter?.ShowBannerAd();

    public void RemoveBanner() => Adapter?.HideBannerAd();

    public bool isMenuAdReadyToShow() => Adapter?.IsStaticInterstitialLoaded ?? false;

    public bool IsInterstitialAvailable() => isMenuAdReadyToShow();

    public bool isGamePlayAdReadyToShow() => Adapter is { } a && (a.IsVideoAdAvailAble() || a.IsStaticInterstitialLoaded);

    public bool isAdReady() => Adapter?.IsRewardedAdLoaded ?? false;

    public void showChartBoostInterstial() => Adapter?.ShowStaticAd();

    public void showStaticIntertial() => Adapter?.ShowStaticAd();

    public void ShowPlacementAd()
    {
        if (Adapter?.IsVideoAdAvailAble() == true)
        {
            Adapter.ShowVideoAd();
        }
        else
        {
            showStaticIntertial();
        }
    }

    public void RequestInterstitial() => Adapter?.RequestIntertialVideoAd();

    public void ShowRewardedAdd()
    {
        if (Adapter is { IsRewardedAdLoaded: true } a)
        {
            a.ShowRewardedAd();
        }
    }

    public void ResetBols()
    {
        isShowMenuAd = false;
        isUnLockLevel = false;
        isRevive = false;
    }

    /// <summary>Hook for a reward handler; the game offers no rewarded ad yet.</summary>
    public void admobRewardedAdCallBack(bool isSucces)
    {
    }

    /// <summary>Hook for a missing rewarded ad; nothing to do.</summary>
    public void NoRewardedAdAvailable()
    {
    }
}
