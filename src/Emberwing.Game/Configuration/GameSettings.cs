using Emberwing.Platform.Configuration;

namespace Emberwing.Game.Configuration;

/// <summary>Everything a deployment of the game may change, each declared once with the default the game ships with.</summary>
public static class GameSettings
{
    public static readonly Setting ApplicationId = new("ApplicationId", "com.emberwing.dragoncity", "the application identifier (the store package name)", SettingKind.Id);
    public static readonly Setting Version = new("Version", "1.0.0", "the application version shown to players and analytics", SettingKind.Id);
    public static readonly Setting DeveloperId = new("DeveloperId", "Emberwing+Studio", "the maker's name on the store's developer page", SettingKind.Id);
    public static readonly Setting StoreBaseUrl = new("StoreBaseUrl", "https://play.google.com", "the app store's base address; developer and details pages hang under it", SettingKind.Url);
    public static readonly Setting PromoFeedUrlAndroid = new("PromoFeedUrlAndroid", "https://games.emberwing.example/promo/android.xml", "the cross-promotion feed for Android builds", SettingKind.Url);
    public static readonly Setting PromoFeedUrlIos = new("PromoFeedUrlIos", "https://games.emberwing.example/promo/ios.xml", "the cross-promotion feed for iOS builds", SettingKind.Url);
    public static readonly Setting PromoFeedUrlWeb = new("PromoFeedUrlWeb", "https://games.emberwing.example/promo/android.xml", "the cross-promotion feed everywhere else (desktop)", SettingKind.Url);
    public static readonly Setting ConnectivityProbeUrl = new("ConnectivityProbeUrl", "https://www.google.com", "the page fetched to tell whether the internet is reachable", SettingKind.Url);
    public static readonly Setting PingAddress = new("PingAddress", "8.8.8.8", "the address pinged for round-trip times", SettingKind.Id);
    public static readonly Setting PrivacyPolicyUrl = new("PrivacyPolicyUrl", "https://games.emberwing.example/privacy", "the maker's privacy-policy page", SettingKind.Url);
    public static readonly Setting AdApplicationId = new("AdApplicationId", "emberwing-desktop-app", "the ad network's application id", SettingKind.Id);
    public static readonly Setting AdUnitBanner = new("AdUnitBanner", "emberwing-banner", "ad unit of the banner", SettingKind.Id);
    public static readonly Setting AdUnitNativeBanner = new("AdUnitNativeBanner", "emberwing-native-banner", "ad unit of the native banner", SettingKind.Id);
    public static readonly Setting AdUnitInterstitial = new("AdUnitInterstitial", "emberwing-interstitial", "ad unit of the static interstitial", SettingKind.Id);
    public static readonly Setting AdUnitVideoInterstitial = new("AdUnitVideoInterstitial", "emberwing-video-interstitial", "ad unit of the video interstitial", SettingKind.Id);
    public static readonly Setting AdUnitRewarded = new("AdUnitRewarded", "emberwing-rewarded", "ad unit of the rewarded ad", SettingKind.Id);

    public static readonly Setting DebugLog = new("DebugLog", "off", "write debug lines (traces of the game's inner workings) to the console and the log file", SettingKind.Switch);

    /// <summary>Every setting of the game, in the order --help lists them.</summary>
    public static IReadOnlyList<Setting> All { get; } =
    [
        ApplicationId, Version, DeveloperId, StoreBaseUrl, PromoFeedUrlAndroid, PromoFeedUrlIos, PromoFeedUrlWeb,
        ConnectivityProbeUrl, PingAddress, PrivacyPolicyUrl, AdApplicationId, AdUnitBanner, AdUnitNativeBanner,
        AdUnitInterstitial, AdUnitVideoInterstitial, AdUnitRewarded, DebugLog,
    ];

    /// <summary>A store of every setting at its default.</summary>
    public static Settings Defaults() => new(All);
}
