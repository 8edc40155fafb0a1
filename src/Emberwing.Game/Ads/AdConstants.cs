using Emberwing.Platform.Core;
using Emberwing.Platform.Storage;

namespace Emberwing.Game.Ads;

/// <summary>The ad layer's shared state for a run, and the small yes/no flags it keeps in the persistent store.</summary>
/// <remarks>
/// The flags live in the same crash-safe store as the progress keys but under their own keys, which progress never
/// touches. Yes is exactly 1; any other stored value counts as no.
/// </remarks>
public static class AdConstants
{
    public const string AdsKey = "ADS_KEY";
    public const string RateKey = "RATE_KEY";
    public const string CrossPromoKey = "CP_Menu";
    public const string UserConsentKey = "userConsent";
    public const string PolicyAgreedKey = "PolicyAgreed";

    /// <summary>The moment for which the ad flow controller is asked to show a full-screen ad.</summary>
    public static States currentState = States.OnGameOver;

    /// <summary>Low-end device: no video interstitial and no rewarded ad. Set by the device check, never cleared.</summary>
    public static bool limitAds;

    /// <summary>The network reported an earned reward that the ad flow controller has not handed to the game yet.</summary>
    public static bool sawRewardedAd;

    /// <summary>The rewarded ad on screen was watched to the end; read and cleared when it closes.</summary>
    public static bool sawCompleteRewardedAd;

    /// <summary>The full-screen ad moments.</summary>
    public enum States
    {
        OnGameOver = 0,
        OnPlaying = 1,
        OnBecomeActive = 2,
        OnPause = 3,
        OnMainMenu = 4,
        OnMoreGames = 5,
        OnHalfSummaryMenu = 6,
        Default = 7,
        OnRewarded = 8,
        InternetCheck = 9,
    }

    private static KeyValueStore? _store;

    private static KeyValueStore Store => _store ?? throw new InvalidOperationException("The ad flags need a started game.");

    public static bool shouldDisplayAds() => IsYes(AdsKey);

    public static void disableAds() => WriteNo(AdsKey);

    public static bool shouldDisplayRateMenu() => IsYes(RateKey);

    public static void userHasRatedApp() => WriteNo(RateKey);

    public static bool shouldDisplayCPMenu() => IsYes(CrossPromoKey);

    public static void userHasClickedCrossPromo() => WriteNo(CrossPromoKey);

    public static bool userConsentFunc() => IsYes(UserConsentKey);

    /// <summary>Puts the shared state back to how a run starts and keeps the flags in <paramref name="engine"/>'s store (the stored flags stay).</summary>
    public static void Begin(Engine engine)
    {
        _store = engine.Store;
        currentState = States.OnGameOver;
        limitAds = false;
        sawRewardedAd = false;
        sawCompleteRewardedAd = false;
    }

    private static bool IsYes(string key) => Store.GetInt(key, 1) == 1;

    private static void WriteNo(string key)
    {
        var store = Store;
        store.SetInt(key, 0);
        store.Save();
        AdController.instance?.HideBannerAd();
    }
}
