using System.Numerics;
using Emberwing.Game.Configuration;
using Emberwing.Game.Services;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ads;

/// <summary>Builds the ad layer's objects that live for the whole run: analytics and the device check, the banner backdrops, and the ads object with its network, start-up, adapter and connectivity check.</summary>
public static class AdsObject
{
    /// <summary>The persistent ads object's name.</summary>
    public const string Name = "AdsObject";

    /// <summary>Creates the persistent ad objects in <paramref name="engine"/>'s active scene; the connectivity probe starts at once.</summary>
    public static SceneObject Create(Engine engine)
    {
        var analytics = engine.CreateObject("Analytics");
        analytics.AddComponent<NorvAnalysisManager>();
        analytics.AddComponent<NorvDeviceSettings>();
        CreateBackdrops(engine);

        var settings = engine.Settings;
        var ads = engine.CreateObject(Name);
        ads.SetActive(false);
        ads.AddComponent<AdNetworkRunner>();
        ads.AddComponent<MediationInitialization>();
        var adapter = ads.AddComponent<AdmobAdListener>();
        adapter.gp_admobAppId = settings[GameSettings.AdApplicationId];
        adapter.gp_admobBanner = settings[GameSettings.AdUnitBanner];
        adapter.gp_admobStatic = settings[GameSettings.AdUnitInterstitial];
        adapter.gp_admobInterstitial = settings[GameSettings.AdUnitVideoInterstitial];
        adapter.gp_admobRewarded = settings[GameSettings.AdUnitRewarded];
        adapter.gb_admobNativeBanner = settings[GameSettings.AdUnitNativeBanner];
        adapter.nativeBannerPosition = AdPosition.BottomLeft;
        ads.AddComponent<RewardedRevive>();
        ads.AddComponent<InternetCheck>();
        engine.Scenes.KeepAcrossLoads(ads);
        ads.SetActive(true);

        // Screens ask the facade from their first frame; the main menu adds its own on every visit.
        engine.CreateObject("AdsManager").AddComponent<AdsManager>();
        return ads;
    }

    private static void CreateBackdrops(Engine engine)
    {
        var backdrops = engine.CreateObject("BannerBackdrops");
        backdrops.SetActive(false);
        // The backdrops lie right under the banners they back.
        backdrops.AddComponent<Canvas>().SortingOrder = IBannerView.SortingOrder;
        var manager = backdrops.AddComponent<BgManager>();
        manager.rectTransformTop = Backdrop(backdrops, "Top", new Vector2(0.5f, 0f));
        manager.rectTransformTopRight = Backdrop(backdrops, "TopRight", new Vector2(1f, 0f));
        manager.rectTransformBottomLeftNative = Backdrop(backdrops, "BottomLeftNative", new Vector2(0f, 1f));
        engine.Scenes.KeepAcrossLoads(backdrops);
        backdrops.SetActive(true);
    }

    private static RectTransform Backdrop(SceneObject parent, string name, Vector2 anchor)
    {
        var o = parent.CreateChild(name);
        var rect = o.AddComponent<RectTransform>().Anchor(anchor, Vector2.Zero, Vector2.Zero);
        var image = o.AddComponent<Image>();
        image.Color = new ColorRgba(14, 12, 20, 220);
        image.Roundness = 0.15f;
        // BgManager.TopSpace counts an active backdrop as occupied space, so each starts hidden
        // until Place sizes and shows it.
        o.SetActive(false);
        return rect;
    }
}
