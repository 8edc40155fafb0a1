using Emberwing.Platform.Configuration;

namespace Emberwing.Game.Configuration;

/// <summary>Everything a deployment of the game may change, each declared once with the default the game ships with.</summary>
public static class GameSettings
{
    public static readonly Setting ApplicationId = new("ApplicationId", "com.emberwing.dragoncity", "the application identifier (the store package name)");
    public static readonly Setting Version = new("Version", "1.0.0", "the application version shown to players and analytics");
    public static readonly Setting DeveloperId = new("DeveloperId", "Emberwing+Studio", "the maker's name on the store's developer page");
    public static readonly Setting StoreBaseUrl = new("StoreBaseUrl", "https://play.google.com", "the app store's base address; developer and details pages hang under it");
    public static readonly Setting PromoFeedUrlAndroid = new("PromoFeedUrlAndroid", "https://games.emberwing.example/promo/android.xml", "the cross-promotion feed for Android builds");
    public static readonly Setting PromoFeedUrlIos = new("PromoFeedUrlIos", "https://games.emberwing.example/promo/ios.xml", "the cross-promotion feed for iOS builds");
    public static readonly Setting PromoFeedUrlWeb = new("PromoFeedUrlWeb", "https://games.emberwing.example/promo/android.xml", "the cross-promotion feed everywhere else (desktop)");
    public static readonly Setting ConnectivityProbeUrl = new("ConnectivityProbeUrl", "https://www.google.com", "the page fetched to tell whether the internet is reachable");
    public static readonly Setting PingAddress = new("PingAddress", "8.8.8.8", "the address pinged for round-trip times");
    public static readonly Setting PrivacyPolicyUrl = new("PrivacyPolicyUrl", "https://games.emberwing.example/privacy", "the maker's privacy-policy page");
    public static readonly Setting AdApplicationId = new("AdApplicationId", "emberwing-desktop-app", "the ad network's application id");
    public static readonly Setting AdUnitBanner = new("AdUnitBanner", "emberwing-banner", "ad unit of the banner");
    public static readonly Setting AdUnitNativeBanner = new("AdUnitNativeBanner", "emberwing-native-banner", "ad unit of the native banner");
    public static readonly Setting AdUnitInterstitial = new("AdUnitInterstitial", "emberwing-interstitial", "ad unit of the static interstitial");
    public static readonly Setting AdUnitVideoInterstitial = new("AdUnitVideoInterstitial", "emberwing-video-interstitial", "ad unit of the video interstitial");
    public static readonly Setting AdUnitRewarded = new("AdUnitRewarded", "emberwing-rewarded", "ad unit of the rewarded ad");
    public static readonly Setting AntiAliasing = new("AntiAliasing", "auto", "edge smoothing: off, fxaa, msaa2x, msaa4x, or auto (fxaa on a software renderer, msaa4x on a GPU)");
    public static readonly Setting RenderScale = new("RenderScale", "auto", "the 3D world's resolution against the window's, 0.5 to 1.0, or auto (adapts on a software renderer, full on a GPU)");
    public static readonly Setting Shadows = new("Shadows", "blob", "shadows under the dragon, units and vehicles: off or blob");
    public static readonly Setting Culling = new("Culling", "on", "skip drawing what lies outside the view: on or off");
    public static readonly Setting RenderPreset = new("RenderPreset", "shipped", "shipped (the settings above) or reference (4x MSAA, full scale, no culling, no added effects; for measuring)");

    /// <summary>Every setting of the game, in the order --help lists them.</summary>
    public static IReadOnlyList<Setting> All { get; } =
    [
        ApplicationId, Version, DeveloperId, StoreBaseUrl, PromoFeedUrlAndroid, PromoFeedUrlIos, PromoFeedUrlWeb,
        ConnectivityProbeUrl, PingAddress, PrivacyPolicyUrl, AdApplicationId, AdUnitBanner, AdUnitNativeBanner,
        AdUnitInterstitial, AdUnitVideoInterstitial, AdUnitRewarded, AntiAliasing, RenderScale, Shadows, Culling,
        RenderPreset,
    ];

    /// <summary>A store of every setting at its default.</summary>
    public static Settings Defaults() => new(All);
}
