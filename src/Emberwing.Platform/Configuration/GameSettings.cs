namespace Emberwing.Platform.Configuration;

/// <summary>Everything a deployment may change, with the defaults the game ships with.</summary>
/// <remarks>
/// Each setting can be overridden by the environment variable EMBERWING_&lt;NAME&gt; (NAME in upper case, e.g.
/// EMBERWING_PROMOFEEDURLWEB) and, above that, by the command line (--set Name=value). There are no
/// configuration files.
/// </remarks>
public sealed class GameSettings
{
    /// <summary>The application identifier (the store package name).</summary>
    public string ApplicationId { get; set; } = "com.emberwing.dragoncity";

    /// <summary>The application version shown to players and analytics.</summary>
    public string Version { get; set; } = "1.0.0";

    /// <summary>The maker's name on the store's developer page.</summary>
    public string DeveloperId { get; set; } = "Emberwing+Studio";

    /// <summary>The app store's base address; developer and details pages hang under it.</summary>
    public string StoreBaseUrl { get; set; } = "https://play.google.com";

    /// <summary>The cross-promotion feed for Android builds.</summary>
    public string PromoFeedUrlAndroid { get; set; } = "https://games.emberwing.example/promo/android.xml";

    /// <summary>The cross-promotion feed for iOS builds.</summary>
    public string PromoFeedUrlIos { get; set; } = "https://games.emberwing.example/promo/ios.xml";

    /// <summary>The cross-promotion feed everywhere else (desktop).</summary>
    public string PromoFeedUrlWeb { get; set; } = "https://games.emberwing.example/promo/android.xml";

    /// <summary>The page fetched to tell whether the internet is reachable.</summary>
    public string ConnectivityProbeUrl { get; set; } = "https://www.google.com";

    /// <summary>The address pinged for round-trip times.</summary>
    public string PingAddress { get; set; } = "8.8.8.8";

    /// <summary>The maker's privacy-policy page.</summary>
    public string PrivacyPolicyUrl { get; set; } = "https://games.emberwing.example/privacy";

    /// <summary>The ad network's application id.</summary>
    public string AdApplicationId { get; set; } = "emberwing-desktop-app";

    /// <summary>Ad unit of the banner.</summary>
    public string AdUnitBanner { get; set; } = "emberwing-banner";

    /// <summary>Ad unit of the native banner.</summary>
    public string AdUnitNativeBanner { get; set; } = "emberwing-native-banner";

    /// <summary>Ad unit of the static interstitial.</summary>
    public string AdUnitInterstitial { get; set; } = "emberwing-interstitial";

    /// <summary>Ad unit of the video interstitial.</summary>
    public string AdUnitVideoInterstitial { get; set; } = "emberwing-video-interstitial";

    /// <summary>Ad unit of the rewarded ad.</summary>
    public string AdUnitRewarded { get; set; } = "emberwing-rewarded";

    private static readonly Dictionary<string, (Func<GameSettings, string> Get, Action<GameSettings, string> Set)> Accessors =
        new(StringComparer.OrdinalIgnoreCase)
        {
            [nameof(ApplicationId)] = (s => s.ApplicationId, (s, v) => s.ApplicationId = v),
            [nameof(Version)] = (s => s.Version, (s, v) => s.Version = v),
            [nameof(DeveloperId)] = (s => s.DeveloperId, (s, v) => s.DeveloperId = v),
            [nameof(StoreBaseUrl)] = (s => s.StoreBaseUrl, (s, v) => s.StoreBaseUrl = v),
            [nameof(PromoFeedUrlAndroid)] = (s => s.PromoFeedUrlAndroid, (s, v) => s.PromoFeedUrlAndroid = v),
            [nameof(PromoFeedUrlIos)] = (s => s.PromoFeedUrlIos, (s, v) => s.PromoFeedUrlIos = v),
            [nameof(PromoFeedUrlWeb)] = (s => s.PromoFeedUrlWeb, (s, v) => s.PromoFeedUrlWeb = v),
            [nameof(ConnectivityProbeUrl)] = (s => s.ConnectivityProbeUrl, (s, v) => s.ConnectivityProbeUrl = v),
            [nameof(PingAddress)] = (s => s.PingAddress, (s, v) => s.PingAddress = v),
            [nameof(PrivacyPolicyUrl)] = (s => s.PrivacyPolicyUrl, (s, v) => s.PrivacyPolicyUrl = v),
            [nameof(AdApplicationId)] = (s => s.AdApplicationId, (s, v) => s.AdApplicationId = v),
            [nameof(AdUnitBanner)] = (s => s.AdUnitBanner, (s, v) => s.AdUnitBanner = v),
            [nameof(AdUnitNativeBanner)] = (s => s.AdUnitNativeBanner, (s, v) => s.AdUnitNativeBanner = v),
            [nameof(AdUnitInterstitial)] = (s => s.AdUnitInterstitial, (s, v) => s.AdUnitInterstitial = v),
            [nameof(AdUnitVideoInterstitial)] = (s => s.AdUnitVideoInterstitial, (s, v) => s.AdUnitVideoInterstitial = v),
            [nameof(AdUnitRewarded)] = (s => s.AdUnitRewarded, (s, v) => s.AdUnitRewarded = v),
        };

    /// <summary>The names of every setting, as used by --set and the environment.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Accessors.Keys];

    /// <summary>The value of the named setting.</summary>
    public string Get(string name) =>
        Accessors.TryGetValue(name, out var a) ? a.Get(this) : throw new ArgumentException($"Unknown setting '{name}'.", nameof(name));

    /// <summary>Sets the named setting; false when there is no such setting.</summary>
    public bool TrySet(string name, string value)
    {
        if (!Accessors.TryGetValue(name, out var a))
        {
            return false;
        }

        a.Set(this, value);
        return true;
    }

    /// <summary>Applies EMBERWING_&lt;NAME&gt; variables from <paramref name="environment"/> (name to value).</summary>
    public void ApplyEnvironment(Func<string, string?> environment)
    {
        foreach (var name in Names)
        {
            if (environment("EMBERWING_" + name.ToUpperInvariant()) is { Length: > 0 } value)
            {
                TrySet(name, value);
            }
        }
    }
}
