/*
 * Declares the game's deployment settings as static fields, each pairing a name and a default
 * written as text with a help description and a kind that says what sort of value it holds. The
 * fields are gathered into one list, and a fresh settings store is built from that list on
 * request, so a setting left out of the list is missing from the store too. Static initializers
 * run in textual order, so the list has to stay below the fields; placed above them it would
 * capture nulls. The list's order is also the order in which help shows the settings.
 */
using Emberwing.Platform.Configuration;

namespace Emberwing.Game.Configuration;

/// <summary>Everything a deployment of the game may change, each declared once with the default the game ships with.</summary>
public static class GameSettings
{
    /// <summary>
    /// The first argument is the setting's name as plain text, separate from the C# field name, so
    /// renaming the field alone leaves the name a deployment uses unchanged.
    /// </summary>
    public static readonly Setting ApplicationId = new("ApplicationId", "com.emberwing.dragoncity", "the application identifier (the store package name)", SettingKind.Id);
    /// <summary>
    /// The default is computed rather than written here: it is the informational version stamped on
    /// the game's assembly, or "0.0.0" when the assembly carries none.
    /// </summary>
    public static readonly Setting Version = new("Version", BuildInfo.Version, "the application version shown to players and analytics", SettingKind.Id);
    public static readonly Setting DeveloperId = new("DeveloperId", "Emberwing+Studio", "the maker's name on the store's developer page", SettingKind.Id);
    /// <summary>
    /// The default ends without a slash, so a path appended to it by plain concatenation must bring
    /// its own.
    /// </summary>
    public static readonly Setting StoreBaseUrl = new("StoreBaseUrl", "https://play.google.com", "the app store's base address; developer and details pages hang under it", SettingKind.Url);
    public static readonly Setting PromoFeedUrlAndroid = new("PromoFeedUrlAndroid", "https://games.emberwing.example/promo/android.xml", "the cross-promotion feed for Android builds", SettingKind.Url);
    public static readonly Setting PromoFeedUrlIos = new("PromoFeedUrlIos", "https://games.emberwing.example/promo/ios.xml", "the cross-promotion feed for iOS builds", SettingKind.Url);
    /// <summary>
    /// The default repeats the Android feed's address as its own literal, so a new Android default
    /// does not carry over to desktop unless this line changes as well.
    /// </summary>
    public static readonly Setting PromoFeedUrlWeb = new("PromoFeedUrlWeb", "https://games.emberwing.example/promo/android.xml", "the cross-promotion feed everywhere else (desktop)", SettingKind.Url);
    public static readonly Setting CrossPromotion = new("CrossPromotion", "on", "fetch the cross-promotion feed and show the maker's other games in the menus: on or off", SettingKind.Switch);
    public static readonly Setting ConnectivityProbeUrl = new("ConnectivityProbeUrl", "https://www.google.com", "the page fetched to tell whether the internet is reachable", SettingKind.Url);
    /// <summary>
    /// A bare address without a scheme, so its kind is Id and not Url as for the probe page above.
    /// </summary>
    public static readonly Setting PingAddress = new("PingAddress", "8.8.8.8", "the address pinged for round-trip times", SettingKind.Id);
    public static readonly Setting PrivacyPolicyUrl = new("PrivacyPolicyUrl", "https://games.emberwing.example/privacy", "the maker's privacy-policy page", SettingKind.Url);
    public static readonly Setting AdApplicationId = new("AdApplicationId", "emberwing-desktop-app", "the ad network's application id", SettingKind.Id);
    public static readonly Setting AdUnitBanner = new("AdUnitBanner", "emberwing-banner", "ad unit of the banner", SettingKind.Id);
    public static readonly Setting AdUnitNativeBanner = new("AdUnitNativeBanner", "emberwing-native-banner", "ad unit of the native banner", SettingKind.Id);
    public static readonly Setting AdUnitInterstitial = new("AdUnitInterstitial", "emberwing-interstitial", "ad unit of the static interstitial", SettingKind.Id);
    public static readonly Setting AdUnitVideoInterstitial = new("AdUnitVideoInterstitial", "emberwing-video-interstitial", "ad unit of the video interstitial", SettingKind.Id);
    public static readonly Setting AdUnitRewarded = new("AdUnitRewarded", "emberwing-rewarded", "ad unit of the rewarded ad", SettingKind.Id);

    public static readonly Setting DebugLog = new("DebugLog", "off", "write debug lines (traces of the game's inner workings) to the console and the log file", SettingKind.Switch);
    /// <summary>
    /// The default describes two adapters, split at the comma: HouseExchange is ready and
    /// PartnerNetwork is not.
    /// </summary>
    public static readonly Setting AdNetworkAdapters = new("AdNetworkAdapters", "HouseExchange=ready,PartnerNetwork=notready", "the simulated ad network's mediation adapters and their readiness (Name=ready|notready, comma-separated)", SettingKind.AdapterList);
    /// <summary>
    /// One text holds both ends of the range: "0.3-1.5" means a load takes from 0.3 to 1.5 seconds.
    /// </summary>
    public static readonly Setting AdLoadLatency = new("AdLoadLatency", "0.3-1.5", "the simulated ad network's load time in seconds, a range MIN-MAX", SettingKind.SecondsRange);
    /// <summary>
    /// A share, not a percentage: 0.25 would fill about one request in four, while the default of 1
    /// fills them all, leaving the failure text below without a use.
    /// </summary>
    public static readonly Setting AdFillRate = new("AdFillRate", "1", "the share of ad requests the simulated network fills, 0 to 1", SettingKind.Fraction);
    public static readonly Setting AdFailureText = new("AdFailureText", "No fill.", "the message of an ad request the simulated network does not fill", SettingKind.Text);
    public static readonly Setting AdVideoSeconds = new("AdVideoSeconds", "5", "how long a video interstitial runs before its close appears, in seconds", SettingKind.Seconds);
    public static readonly Setting AdRewardedSeconds = new("AdRewardedSeconds", "10", "how long a rewarded ad must be watched to earn its reward, in seconds", SettingKind.Seconds);
    /// <summary>
    /// The upper bound is set on the object itself and repeated in the description, so the two
    /// 10000s must change together.
    /// </summary>
    public static readonly Setting HeadlessScreenDpi = new("HeadlessScreenDpi", "96", "the screen density reported when the game runs without a window, 0 to 10000 dots per inch", SettingKind.Number) { Maximum = 10000f };

    /// <summary>Every setting of the game, in the order --help lists them.</summary>
    public static IReadOnlyList<Setting> All { get; } =
    [
        ApplicationId, Version, DeveloperId, StoreBaseUrl, PromoFeedUrlAndroid, PromoFeedUrlIos, PromoFeedUrlWeb, CrossPromotion,
        ConnectivityProbeUrl, PingAddress, PrivacyPolicyUrl, AdApplicationId, AdUnitBanner, AdUnitNativeBanner,
        AdUnitInterstitial, AdUnitVideoInterstitial, AdUnitRewarded, DebugLog,
        AdNetworkAdapters, AdLoadLatency, AdFillRate, AdFailureText, AdVideoSeconds, AdRewardedSeconds, HeadlessScreenDpi,
    ];

    /// <summary>A store of every setting at its default.</summary>
    public static Settings Defaults() => new(All);
}
