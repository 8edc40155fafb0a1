/*
 * Fills a scene with the ad controller, a canvas and a table of buttons that exercise the ad code
 * by hand. The panel is created before the table because many entries bind directly to its
 * methods. Other entries look up AdController, AdmobAdListener or AdsManager when clicked, so a
 * button does nothing while its target is absent. The two notices are built differently: the
 * no-video one is a template given to the subscriber up front, while the rate notice is created on
 * the canvas at each click.
 */
using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Game.Ui;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ads;

/// <summary>The ad test bench: a button for every ad moment and banner action, the sample hook subscriber, and the latest log lines.</summary>
public static class AdsTestBuilder
{
    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        scene.Lighting.SkyColor = new ColorRgba(20, 24, 34);
        var references = scene.Create("PluginReferences");
        references.AddComponent<PluginReferencesScript>();
        references.AddComponent<FindAdsPluginFolder>();
        // The pause, availability and no-video buttons reach this component through
        // AdController.instance, not through a reference kept here.
        scene.Create("AdController").AddComponent<AdController>();

        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        UiKit.Paint(UiKit.Stretched(canvas, "Background"), new ColorRgba(26, 30, 42));
        var panel = canvas.AddComponent<PluginAdsTesting>();
        // The label starts empty and is handed to the panel, as the one below is to the
        // subscriber. The offsets stack them: this one is 30 high at 130, so the next starts at
        // 160.
        panel.timer = UiKit.Label(canvas, "TimeScale", "", UiKit.TopLeft, new Vector2(24, 130), new Vector2(300, 30), UiStyle.HintSize, UiStyle.TextDim, alignment: TextAlignment.Left);

        var subscriber = scene.Create("PluginCallBack").AddComponent<PluginCallBackTest>();
        subscriber.timer = UiKit.Label(canvas, "Timer", "", UiKit.TopLeft, new Vector2(24, 160), new Vector2(300, 30), UiStyle.HintSize, UiStyle.TextDim, alignment: TextAlignment.Left);
        // The subscriber receives a template, not a notice already placed in this scene.
        subscriber.noVideoDialog = NoVideoNotice(scene);

        (string Name, string Caption, Action Click)[] buttons =
        [
            ("GameOver", "Game over (video)", panel.onGameOver),
            ("Play", "Playing (none)", panel.onPlay),
            ("BecomeActive", "Become active (none)", panel.onBecomeActive),
            ("Pause", "Pause (static / video)", () => AdController.instance?.ShowFullScreenAd(AdConstants.States.OnPause)),
            ("MainMenu", "Main menu (static)", panel.onMainMenu),
            ("HalfSummary", "Half summary (video)", panel.onHalfSummary),
            ("Rewarded", "Rewarded", panel.onRewardedAd),
            ("NetCheck", "Internet check (none)", panel.NetCheck),
            ("ShowBanner", "Show banner", panel.showBanner),
            ("HideBanner", "Hide banner", panel.hideBanner),
            ("ShowNative", "Show native banner", () => AdmobAdListener.instance?.ShowNativeBannerAd()),
            ("HideNative", "Hide native banner", () => AdmobAdListener.instance?.HideNativeBannerAd()),
            ("Request", "Request interstitials", () => AdsManager.instance?.RequestInterstitial()),
            ("RewardedAvailable", "Rewarded available?", () => AdController.instance?.isRewardedVideoAvailable()),
            ("NoVideo", "No rewarded video", () => AdController.instance?.NoRewardedAdAvailable()),
            ("RateNotice", "Rate notice", () => RateNotice(canvas)),
            ("Time1", "Time scale 1", panel.time1),
            ("Time0", "Time scale 0", panel.time0),
        ];
        // Lays the table out in rows of three, in table order. Entry 4 gives 4 % 3 = 1 and 4 / 3 =
        // 1, so it sits at x = 0, y = -88. The 340 by 62 step leaves gaps of 20 and 10 between the
        // 320 by 52 buttons. The 18 entries fill six rows, the last at y = 160; a nineteenth would
        // open a row at 222, closer to the log at the bottom.
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, click) = buttons[i];
            var at = new Vector2(-340 + (i % 3 * 340), -150 + (i / 3 * 62));
            UiKit.Button(canvas, name, caption, UiKit.Centre, at, new Vector2(320, 52), UiStyle.ButtonFace, click, fontSize: 20);
        }

        UiKit.Label(canvas, "Title", "Ads test bench", UiKit.TopLeft, new Vector2(24, 80), new Vector2(600, 44), UiStyle.SubtitleSize, UiStyle.TitleLight, bold: true, alignment: TextAlignment.Left);
        var log = UiKit.Label(canvas, "Log", "", UiKit.BottomLeft, new Vector2(24, -16), new Vector2(1232, 150), UiStyle.HintSize, UiStyle.TextLight, alignment: TextAlignment.Left);
        // LogTail needs its target label assigned here, since the label is a separate object
        // created just above.
        canvas.AddComponent<LogTail>().Target = log;
    }

    private static Platform.Core.SceneObject NoVideoNotice(Scene scene)
    {
        var template = scene.Engine.CreateTemplate("NoVideoNotice");
        // The tag marks the notice as the no-ads alert, so keep it in step with whatever looks
        // objects up by Tags.NoAdsAlert.
        template.Tag = Tags.NoAdsAlert;
        template.AddComponent<Canvas>().SortingOrder = 600;
        var card = UiKit.Panel(template, "Notice", new Vector2(560, 300), "No video", UiStyle.Accent, UiStyle.Accent);
        // The manager goes on the card and must exist before the OK button, whose click is bound
        // to its method.
        var manager = card.AddComponent<NoVideoAlertDialogManager>();
        manager.description = UiKit.Label(card, "Description", "No rewarded video is available right now. Try again later.", UiKit.TopCentre, new Vector2(0, 100), new Vector2(480, 90), UiStyle.BodySize, UiStyle.TextLight);
        var ok = UiKit.Button(card, "Ok", "OK", UiKit.BottomCentre, new Vector2(0, -30), new Vector2(220, 60), UiStyle.PrimaryFace, manager.okButtonClicked);
        UiKit.AsDialog(card, ok, ok);
        return template;
    }

    /// <summary>
    /// Nothing here reuses an earlier notice, so each call adds another one to the canvas.
    /// </summary>
    private static void RateNotice(Platform.Core.SceneObject canvas)
    {
        var notice = UiKit.Panel(canvas, "RateNotice", new Vector2(560, 300), "Enjoying Emberwing?", UiStyle.Accent, UiStyle.Accent);
        // Climbs two levels from the card that UiKit.Panel returns, to put the manager on the
        // outer object rather than on the card as NoVideoNotice does. This relies on how Panel
        // nests its objects: with a different depth the manager would land on the wrong object, or
        // a missing parent would throw.
        var backdrop = notice.Parent!.Parent!;
        var manager = backdrop.AddComponent<IOSRateMenuSupportManager>();
        UiKit.Label(notice, "Body", "Rate us in the store when you have a moment.", UiKit.TopCentre, new Vector2(0, 100), new Vector2(480, 90), UiStyle.BodySize, UiStyle.TextLight);
        var ok = UiKit.Button(notice, "Ok", "OK", UiKit.BottomCentre, new Vector2(0, -30), new Vector2(220, 60), UiStyle.PrimaryFace, manager.okButtonCLicked);
        UiKit.AsDialog(notice, ok, ok);
    }
}
