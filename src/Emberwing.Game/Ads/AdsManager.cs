using Emberwing.Platform.Core;

namespace Emberwing.Game.Ads;

/// <summary>The one place screens ask about ads: forwards every question and request to the live ad-network adapter.</summary>
/// <remarks>
/// It keeps no ad state of its own and reaches the adapter only through <see cref="AdmobAdListener.instance"/>. While no
/// adapter exists every readiness query answers false and every show or banner request does nothing, so the game plays
/// fully without ads.
/// </remarks>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;
    public static bool isShowMenuAd;
    public static bool isUnLockLevel;
    public static bool isRevive;

    public bool testMode;

    /// <summary>Raised on the main thread with true when a rewarded ad earned its reward and false when one closed without it.</summary>
    public static event Action<bool>? RewardResult;

    private static AdmobAdListener? Adapter => AdmobAdListener.instance;

    protected override void Awake() => instance = this;

    protected override void Start() => KeepAcrossLoads(SceneObject);

    public void RequestBanner() => Adapter?.ShowBannerAd();

    public void RemoveBanner() => Adapter?.HideBannerAd();

    public bool isMenuAdReadyToShow() => Adapter?.IsStaticAdAvailAble() ?? false;

    public bool IsInterstitialAvailable() => isMenuAdReadyToShow();

    public bool isGamePlayAdReadyToShow() => Adapter is { } a && (a.IsVideoAdAvailAble() || a.IsStaticAdAvailAble());

    public bool isAdReady() => Adapter?.IsRewardedAdLoaded() ?? false;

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
        if (Adapter is { } a && a.IsRewardedAdLoaded())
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

    /// <summary>The adapter's report of a rewarded ad: true when the reward was earned, false when it closed without one.</summary>
    public void admobRewardedAdCallBack(bool isSucces) => RewardResult?.Invoke(isSucces);

    /// <summary>Forgets every reward handler (a new run starts without any).</summary>
    public static void ClearRewardHandlers() => RewardResult = null;

    /// <summary>Hook for a missing rewarded ad; nothing to do.</summary>
    public void NoRewardedAdAvailable()
    {
    }
}
