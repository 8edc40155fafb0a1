/*
 * Keeps the banner, native banner, static, video and rewarded ads behind public show, hide and
 * request methods. Awake must run first, because it fetches the ad SDK and the dispatcher and
 * fills the working unit ids that later requests read. From there loadAds queues the first round
 * of requests, and the show methods either present a ready ad or, when online, start loading one
 * for a later call. Close events lead back to the request routines, guided by the opened flags. A
 * rewarded ad's outcome passes through AdConstants to AdsManager.
 */
using System.Collections;
using Emberwing.Game.Services;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Core;
using Emberwing.Platform.Threading;

namespace Emberwing.Game.Ads;

/// <summary>The one component that talks to the ad network: five ad slots requested once the network is up, shown on
/// request, reloaded after they close, each show reported to analytics.</summary>
/// <remarks>
/// The network raises its events on worker threads. The rewarded ad's reward and close turn into the main-thread
/// routines <see cref="GaveReward"/> and <see cref="ClosedReward"/>; every other handler, since each one reads or
/// changes the slots, the backdrops or the flags, is posted whole to the main-thread dispatcher; every reload after a
/// show request or a close goes through the dispatcher too.
/// </remarks>
public sealed class AdmobAdListener : Component
{
    /// <summary>
    /// These five keys only label a show in the analytics report; the unit ids used to request ads
    /// are in the admob fields below.
    /// </summary>
    public const string BannerId = "ADMOB_BANNER";
    public const string NativeBannerId = "ADMOB_BANNER_NATIVE";
    public const string StaticId = "ADMOB_STATIC";
    public const string VideoId = "ADMOB_VIDEO";
    public const string RewardedId = "ADMOB_REWARDED";

    public static AdmobAdListener? instance;

    /// <summary>
    /// Decides whether a freshly loaded banner stays visible or is hidden at once.
    /// RequestIntertialVideoAd turns it off when mediation is not ready.
    /// </summary>
    public bool showBannerOnAwake = true;
    /// <summary>
    /// Working ids read by the requests. Awake overwrites them, so a value set here before Awake is
    /// lost; set the gp_ and gb_ fields instead.
    /// </summary>
    public string admobAppId = "";
    public string admobBanner = "";
    public string admobStatic = "";
    public string admobInterstitial = "";
    public string admobRewarded = "";
    public string admobNativeBanner = "";
    public string gp_admobAppId = "";
    public string gp_admobBanner = "";
    public string gp_admobStatic = "";
    public string gp_admobInterstitial = "";
    public string gp_admobRewarded = "";
    public string gb_admobNativeBanner = "";
    public string ios_admobAppId = "";
    public string ios_admobBanner = "";
    public string ios_admobStatic = "";
    public string ios_admobInterstitial = "";
    public string ios_admobRewarded = "";
    public string ios_admobNativeBanner = "";
    public AdRequest? request;
    public IBannerView? bannerView;
    public IBannerView? nativeBannerView;
    public IInterstitialAd? interstitialStatic;
    public IInterstitialAd? interstitialVideo;
    public IRewardedAd? rewardBasedVideo;
    public AdPosition bannerPosition = AdPosition.Top;
    public AdPosition nativeBannerPosition = AdPosition.Top;
    public bool isSmartBanner;
    public AdSize adSize = AdSize.Banner;
    /// <summary>
    /// Records the latest load result and is not cleared by a show. IsRewardedAdLoaded asks the ad
    /// itself, so the two can differ after the ad has been shown.
    /// </summary>
    public bool isAdmobRewardedAdLoaded;
    public bool loadRewardedAd = true;
    public bool adViewed;
    /// <summary>
    /// Set when the matching interstitial is shown. Both slots share one close handler, which has
    /// only these two flags to tell it which slot to refill.
    /// </summary>
    public bool staticAdOpened;
    public bool videoAdOpened;

    /// <summary>
    /// Null when the engine offers no ad service; the request methods then leave their slots as
    /// they are.
    /// </summary>
    private IAdSdk? _sdk;
    private MainThreadDispatcher _dispatcher = null!;

    /// <summary>
    /// A missing connectivity check counts as offline, because null == true is false.
    /// </summary>
    private static bool Online => InternetCheck.Instance?.isInternetAvailable == true;

    /// <summary>
    /// Swaps in the test ids before queueing, since the queued requests read these fields when they
    /// run. Both interstitial slots share one test unit. Connectivity is checked when LoadAdsNow
    /// runs, not at this call.
    /// </summary>
    public void loadAds()
    {
        if (AdsManager.instance?.testMode == true && _sdk is not null)
        {
            admobBanner = _sdk.TestBannerUnitId;
            admobStatic = _sdk.TestInterstitialUnitId;
            admobInterstitial = _sdk.TestInterstitialUnitId;
            admobRewarded = _sdk.TestRewardedUnitId;
        }

        _dispatcher.Enqueue(this, LoadAdsNow());
    }

    public void ShowBannerAd()
    {
        if (bannerView is not null)
        {
            bannerView.Show();
            Report(BannerId);
            // The backdrop grows with screen density. With BgManager's default margins at 240 dpi,
            // 240 / 160 = 1.5 rounds to 2, so a 480 by 75 pixel banner gets a 580 by 115 backdrop.
            BgManager.instance?.SetPosition(bannerView.GetWidthInPixels(), bannerView.GetHeightInPixels(), bannerPosition);
        }
        else if (Online)
        {
            RequestBannerAd();
        }
    }

    /// <summary>
    /// Hiding the backdrop also brings BgManager.TopSpace to 0, which lets BannerInset and
    /// BannerCentre give the space back to the screen.
    /// </summary>
    public void HideBannerAd()
    {
        bannerView?.Hide();
        BgManager.instance?.HideBg();
    }

    /// <summary>
    /// Without a banner the call is dropped and bannerPosition keeps its old value. Otherwise the
    /// backdrop is placed again as well, because each position has its own rectangle and the old
    /// one must be hidden.
    /// </summary>
    public void setPosition(bool isGamePlay)
    {
        if (bannerView is null)
        {
            return;
        }

        bannerPosition = isGamePlay ? AdPosition.TopRight : AdPosition.Top;
        bannerView.SetPosition(bannerPosition);
        BgManager.instance?.SetPosition(bannerView.GetWidthInPixels(), bannerView.GetHeightInPixels(), bannerPosition);
    }

    public void ShowNativeBannerAd()
    {
        if (nativeBannerView is not null)
        {
            nativeBannerView.Show();
            // The corner is fixed here, while the banner itself uses nativeBannerPosition.
            // AdsObject sets that field to BottomLeft too; change both together or the backdrop
            // and the ad separate.
            BgManager.instance?.SetNativePosition(nativeBannerView.GetWidthInPixels(), nativeBannerView.GetHeightInPixels(), AdPosition.BottomLeft);
            Report(NativeBannerId);
        }
        else if (Online)
        {
            // This call only loads the banner. NativeBanner_OnAdLoaded hides it on arrival, so a
            // later call is needed to show it.
            RequestNativeBannerAd();
        }
    }

    public void HideNativeBannerAd()
    {
        if (nativeBannerView is not null)
        {
            nativeBannerView.Hide();
            BgManager.instance?.HideNativeBg();
        }
    }

    public void ShowStaticAd()
    {
        if (interstitialStatic?.IsLoaded() == true)
        {
            interstitialStatic.Show();
            staticAdOpened = true;
            Report(StaticId);
        }
        else if (Online)
        {
            // Nothing appears from this call: the load handler does not show the ad, so the caller
            // has to ask again once it is ready.
            _dispatcher.Enqueue(this, RequestStaticAd());
        }
    }

    public void ShowVideoAd()
    {
        // The limit blocks even a video that is already loaded. ShowRewardedAd differs: there a
        // loaded ad still shows and only the new request is blocked.
        if (AdConstants.limitAds)
        {
            return;
        }

        if (interstitialVideo?.IsLoaded() == true)
        {
            interstitialVideo.Show();
            videoAdOpened = true;
            Report(VideoId);
        }
        else if (Online)
        {
            _dispatcher.Enqueue(this, RequestVideoAd());
        }
    }

    public void ShowRewardedAd()
    {
        if (rewardBasedVideo?.IsLoaded() == true)
        {
            rewardBasedVideo.Show();
            Report(RewardedId);
        }
        else if (!AdConstants.limitAds && Online)
        {
            _dispatcher.Enqueue(this, RequestAdmobRewardedAd());
        }
    }

    public bool IsStaticAdAvailAble() => interstitialStatic?.IsLoaded() == true;

    /// <summary>
    /// Answers false under the limit even with a loaded ad, which makes AdsManager.ShowPlacementAd
    /// fall back to the static ad.
    /// </summary>
    public bool IsVideoAdAvailAble() => !AdConstants.limitAds && interstitialVideo?.IsLoaded() == true;

    public bool IsRewardedAdLoaded() => rewardBasedVideo?.IsLoaded() == true;

    public void RequestIntertialVideoAd()
    {
        // The pattern also matches when the component is missing. In either case no ad is
        // requested; a connectivity check is asked for and later banners load hidden.
        if (GetComponent<MediationInitialization>() is not { isMediationInitialized: true })
        {
            showBannerOnAwake = false;
            GetComponent<InternetCheck>()?.CheckInternetAvailablity();
            return;
        }

        if (!IsVideoAdAvailAble())
        {
            StartCoroutine(RequestVideoAd());
        }

        if (!IsStaticAdAvailAble())
        {
            StartCoroutine(RequestStaticAd());
        }
    }

    public void RequestBannerAd()
    {
        // An existing view is kept, so repeated calls do not stack banners on the screen.
        if (bannerView is not null || _sdk is null)
        {
            return;
        }

        if (isSmartBanner)
        {
            adSize = AdSize.SmartBanner;
        }

        bannerView = _sdk.CreateBanner(admobBanner, adSize, bannerPosition);
        bannerView.Load(new AdRequest());
        bannerView.OnAdLoaded += OnMain(Banner_OnAdLoaded);
    }

    public void RequestNativeBannerAd()
    {
        if (nativeBannerView is not null || _sdk is null)
        {
            return;
        }

        nativeBannerView = _sdk.CreateBanner(admobNativeBanner, AdSize.MediumRectangle, nativeBannerPosition);
        nativeBannerView.Load(new AdRequest());
        nativeBannerView.OnAdLoaded += OnMain(NativeBanner_OnAdLoaded);
        nativeBannerView.OnAdOpening += OnMain(HandleNativeBannerOpen);
        nativeBannerView.OnAdClosed += OnMain(NativeBanner_OnAdClosed);
    }

    /// <summary>
    /// As an iterator, this does nothing when merely called; it has to be handed to StartCoroutine
    /// or to the dispatcher.
    /// </summary>
    public IEnumerator RequestStaticAd()
    {
        interstitialStatic = RequestInterstitial(interstitialStatic, admobStatic);
        yield return null;
    }

    public IEnumerator RequestVideoAd()
    {
        interstitialVideo = RequestInterstitial(interstitialVideo, admobInterstitial);
        yield return null;
    }

    public IEnumerator RequestAdmobRewardedAd()
    {
        if (_sdk is not null)
        {
            // The old ad is released before its replacement takes the slot. The handlers and the
            // slot are set before Load, so a load result finds both in place.
            rewardBasedVideo?.Destroy();
            var ad = _sdk.CreateRewarded(admobRewarded);
            ad.OnAdLoaded += OnMain(HandleRewardBasedVideoLoaded);
            ad.OnAdFailedToLoad += error => _dispatcher.Post(() => HandleRewardBasedVideoFailedToLoad(error));
            ad.OnAdOpening += HandleRewardBasedVideoOpened;
            ad.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
            ad.OnAdClosed += HandleRewardBasedVideoClosed;
            request = new AdRequest();
            rewardBasedVideo = ad;
            ad.Load(request);
        }

        yield return null;
    }

    public void Banner_OnAdLoaded()
    {
        if (!showBannerOnAwake)
        {
            HideBannerAd();
        }
        else if (bannerView is not null)
        {
            BgManager.instance?.SetPosition(bannerView.GetWidthInPixels(), bannerView.GetHeightInPixels(), bannerPosition);
        }
    }

    public void NativeBanner_OnAdLoaded()
    {
        Log.Info("Hide ad");
        nativeBannerView?.Hide();
    }

    public void HandleNativeBannerOpen()
    {
        adViewed = true;
        Log.Info("NativeBannerOpen " + "True");
    }

    public void NativeBanner_OnAdClosed()
    {
        // adViewed stays true for another half second after the close, until SetFalse runs.
        Invoke(nameof(SetFalse), 0.5f);
        Log.Info("Interstitial_OnAdClosed " + (adViewed ? "True" : "False"));
    }

    /// <summary>Half a second after the native banner's page closed: forget that it was opened, so the next opening counts anew.</summary>
    public void SetFalse() => adViewed = false;

    public void Interstitial_OnAdLoaded()
    {
    }

    public void Interstitial_OnAdFailedToLoad(AdError error)
    {
        Log.Info("AdFailedToLoadEventArgs = " + error.Message);
        OnAdFailedToLoad(error);
    }

    public void OnAdFailedToLoad(AdError error)
    {
        Log.Info("Load error string: " + error);
        Log.Info("Response info: " + error.ResponseInfo);
    }

    /// <summary>
    /// Each flag is cleared before the connectivity test. Closing a video while offline therefore
    /// leaves the slot without a reload until a later show or request call.
    /// </summary>
    public void Interstitial_OnAdClosed()
    {
        if (staticAdOpened)
        {
            staticAdOpened = false;
            if (Online)
            {
                _dispatcher.Enqueue(this, RequestStaticAd());
            }
        }

        if (videoAdOpened)
        {
            videoAdOpened = false;
            if (!AdConstants.limitAds && Online)
            {
                _dispatcher.Enqueue(this, RequestVideoAd());
            }
        }
    }

    public void HandleRewardBasedVideoLoaded() => isAdmobRewardedAdLoaded = true;

    public void HandleRewardBasedVideoFailedToLoad(AdError error)
    {
        isAdmobRewardedAdLoaded = false;
        Log.Info("AdFailedToLoadEventArgs = " + error.Message);
        OnAdFailedToLoad(error);
    }

    public void HandleRewardBasedVideoOpened()
    {
    }

    public void HandleRewardBasedVideoRewarded() => _dispatcher.Enqueue(this, GaveReward());

    public void HandleRewardBasedVideoClosed() => _dispatcher.Enqueue(this, ClosedReward());

    /// <summary>
    /// Sets the completion flag that ClosedReward tests, so the reward has to be queued before the
    /// close for listeners to get a single answer.
    /// </summary>
    public IEnumerator GaveReward()
    {
        AdConstants.sawRewardedAd = true;
        AdConstants.sawCompleteRewardedAd = true;
        AdsManager.instance?.admobRewardedAdCallBack(true);
        yield break;
    }

    public IEnumerator ClosedReward()
    {
        // An ad closed early reports false here. After an earned reward, true has already been
        // sent, so this is skipped and the flag is cleared for the next ad.
        if (!AdConstants.sawCompleteRewardedAd)
        {
            AdsManager.instance?.admobRewardedAdCallBack(false);
        }

        AdConstants.sawCompleteRewardedAd = false;
        if (rewardBasedVideo is not null && !AdConstants.limitAds && Online)
        {
            _dispatcher.Enqueue(this, RequestAdmobRewardedAd());
        }

        yield break;
    }

    /// <summary>
    /// Copies the ids once, so they must be filled in beforehand; AdsObject does that while the
    /// object is still inactive.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        _dispatcher = Engine.MainThread;
        _sdk = Engine.Services.Ads;

        admobAppId = gp_admobAppId;
        admobBanner = gp_admobBanner;
        admobStatic = gp_admobStatic;
        admobInterstitial = gp_admobInterstitial;
        admobRewarded = gp_admobRewarded;
        admobNativeBanner = gb_admobNativeBanner;
    }

    private IEnumerator LoadAdsNow()
    {
        if (Online)
        {
            RequestBannerAd();
            StartCoroutine(RequestStaticAd());
            // The limit drops the video and rewarded requests only; the banner, static and native
            // ads are still requested.
            if (!AdConstants.limitAds)
            {
                StartCoroutine(RequestVideoAd());
                if (loadRewardedAd)
                {
                    StartCoroutine(RequestAdmobRewardedAd());
                }
            }

            RequestNativeBannerAd();
            // Hides the native banner while it is still loading; the load handler hides it again
            // on arrival.
            HideNativeBannerAd();
        }

        yield break;
    }

    private IInterstitialAd? RequestInterstitial(IInterstitialAd? current, string adUnitId)
    {
        if (_sdk is null)
        {
            // Callers assign the result straight to their slot, so returning the current ad keeps
            // it when there is no SDK.
            return current;
        }

        current?.Destroy();
        var ad = _sdk.CreateInterstitial(adUnitId);
        ad.OnAdLoaded += OnMain(Interstitial_OnAdLoaded);
        // OnMain wraps only handlers without arguments, so the error is captured in a lambda
        // instead.
        ad.OnAdFailedToLoad += error => _dispatcher.Post(() => Interstitial_OnAdFailedToLoad(error));
        ad.OnAdClosed += OnMain(Interstitial_OnAdClosed);
        ad.Load(new AdRequest());
        return ad;
    }

    /// <summary>
    /// The returned action only posts. The handler runs later and reads whichever ad is in the slot
    /// by then.
    /// </summary>
    private Action OnMain(Action handler) => () => _dispatcher.Post(handler);

    private static void Report(string adKind) => NorvAnalysisManager.Instance?.AdAnalysis(adKind);
}
