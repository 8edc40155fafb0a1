/*
 * Plays the ad system from start-up to closed ads on a headless host, mostly against the simulated
 * network. A test starts AdsHost with optional settings or a scene, steps frames until the slots
 * it needs are loaded, triggers a moment through AdsManager, AdController or the game itself, and
 * then looks at the network, the log, the analytics events and the time scale. Loading and closing
 * take frames, so waiting for a condition has to come before the step that relies on it. Flags
 * that influence loading are set before that wait.
 */
using Emberwing.Game.Ads;
using Emberwing.Game.Configuration;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Ads;

public sealed class AdFlowTests
{
    [Fact]
    public void Online_the_network_starts_once_and_every_slot_loads_with_the_banner_shown_and_the_native_hidden()
    {
        using var ads = AdsHost.Start();
        ads.UntilLoaded();
        // The banner gets a wait of its own, and two more frames pass before its visibility is
        // checked.
        ads.Until(() => ads.Adapter.bannerView is SimulatedBannerView { IsLoaded: true }, "the banner loaded");
        ads.Host.StepFrames(2);

        var log = ads.Host.Log;
        Assert.Equal(1, log.Count("------Internet Available------"));
        Assert.Equal(1, log.Count("------Initializing Admob------"));
        // The two spaces before "ready" belong to the logged message; the line for an adapter that
        // is not ready has one space before "not".
        Assert.Equal(1, log.Count("Adapter: HouseExchange  ready."));
        Assert.Equal(1, log.Count("Adapter: PartnerNetwork not ready."));
        Assert.Equal(1, log.Count("------Admob Initialized Successful------"));
        Assert.True(((SimulatedBannerView)ads.Adapter.bannerView!).IsVisible);
        Assert.True(BgManager.instance!.rectTransformTop.SceneObject.ActiveSelf);
        Assert.False(((SimulatedBannerView)ads.Adapter.nativeBannerView!).IsVisible);
        Assert.Contains(ads.Host.Analytics.Events, e => e.Name == "Ads_Analysis" && e.Values.Single().Value == "Net_True");
    }

    [Fact]
    public void The_completion_callback_with_three_adapters_of_which_the_second_is_ready_logs_each_and_loads_once()
    {
        // One ready adapter among three is enough: the success line appears once, not once per
        // adapter, and the interstitial slot gets filled.
        using var ads = AdsHost.Start(settings: ("AdNetworkAdapters", "Alpha=notready,Beta=ready,Gamma=notready"));
        ads.Until(() => MediationInitialization.Instance!.isMediationInitialized, "the network started");
        ads.Host.StepFrames(3);

        var log = ads.Host.Log;
        Assert.Equal(2, log.Lines.Count(l => l.Message.EndsWith(" not ready.", StringComparison.Ordinal)));
        Assert.Equal(1, log.Count("Adapter: Beta  ready."));
        Assert.Equal(1, log.Count("------Admob Initialized Successful------"));
        Assert.NotNull(ads.Adapter.interstitialStatic);
    }

    [Fact]
    public void With_no_adapter_ready_nothing_loads_and_an_interstitial_request_restarts_the_probe_instead()
    {
        using var ads = AdsHost.Start(settings: ("AdNetworkAdapters", "Alpha=notready"));
        ads.Until(() => ads.Host.Log.Contains("Adapter: Alpha not ready."), "the network reported");
        ads.Host.StepFrames(2);

        // With no adapter ready, the request goes back to the internet probe. The second "Internet
        // Available" line proves that, while the count of initializing lines stays at 1 because
        // the network itself is not started again.
        AdsManager.instance!.RequestInterstitial();
        ads.Until(() => ads.Host.Log.Count("------Internet Available------") == 2, "the probe ran again");

        Assert.Null(ads.Adapter.interstitialStatic);
        Assert.False(ads.Adapter.showBannerOnAwake);
        Assert.Equal(1, ads.Host.Log.Count("------Initializing Admob------"));
    }

    [Fact]
    public void A_shown_static_interstitial_pauses_the_game_beneath_reports_once_and_reloads_after_closing()
    {
        using var ads = AdsHost.Start();
        ads.UntilLoaded();

        AdsManager.instance!.showChartBoostInterstial();
        ads.Host.StepFrames(2);
        Assert.Equal(FullScreenAdKind.Static, ads.Network.FullScreen!.Kind);
        // The ad freezes the game by setting the time scale to 0 and pausing the audio; closing it
        // has to undo both.
        Assert.Equal(0f, ads.Host.Engine.Time.TimeScale);
        Assert.True(ads.Host.Engine.Audio.Paused);
        // The ad on screen has used up its slot, so the menu ad is not ready again until the
        // reload that follows closing.
        Assert.False(AdsManager.instance.isMenuAdReadyToShow());

        ads.CloseAd();
        Assert.Null(ads.Network.FullScreen);
        Assert.Equal(1f, ads.Host.Engine.Time.TimeScale);
        Assert.False(ads.Host.Engine.Audio.Paused);
        ads.Until(() => AdsManager.instance.isMenuAdReadyToShow(), "the static interstitial reloaded");
        Assert.Single(ads.Host.Analytics.Events, e => e.Values.Single().Value == "ADMOB_STATIC");
    }

    [Fact]
    public void Four_pause_moments_show_static_video_static_video()
    {
        using var ads = AdsHost.Start(settings: ("AdVideoSeconds", "0.5"));
        ads.UntilLoaded();
        var kinds = new List<FullScreenAdKind>();

        // Each ad shown uses up its slot, so the loop waits for loaded slots before each moment.
        // Otherwise a missing ad, and not the alternation, could decide which kind appears.
        for (var i = 0; i < 4; i++)
        {
            ads.UntilLoaded();
            AdController.instance!.ShowFullScreenAd(AdConstants.States.OnPause);
            kinds.Add(ads.Network.FullScreen!.Kind);
            ads.CloseAd();
        }

        Assert.Equal([FullScreenAdKind.Static, FullScreenAdKind.Video, FullScreenAdKind.Static, FullScreenAdKind.Video], kinds);
    }

    [Fact]
    public void A_video_interstitial_cannot_be_closed_before_its_countdown_ends()
    {
        using var ads = AdsHost.Start(settings: ("AdVideoSeconds", "2"));
        ads.UntilLoaded();

        AdsManager.instance!.ShowPlacementAd();
        ads.Host.StepFrames(1);
        Assert.Equal(FullScreenAdKind.Video, ads.Network.FullScreen!.Kind);
        // Closing is refused while the 2-second countdown runs. After one frame the call returns
        // false; 2.1 seconds later it returns true.
        Assert.False(ads.Network.CloseFullScreen());
        ads.Host.AdvanceSeconds(2.1);
        Assert.True(ads.Network.CloseFullScreen());
    }

    /// <summary>
    /// The rows with 0 have ads switched off in the store. The rows with 1 leave ads on, so there
    /// the moment itself is what shows nothing.
    /// </summary>
    [Theory]
    [InlineData(AdConstants.States.OnMoreGames, 0)]
    [InlineData(AdConstants.States.InternetCheck, 1)]
    [InlineData((AdConstants.States)12, 1)]
    [InlineData(AdConstants.States.OnMainMenu, 0)]
    public void Moments_that_show_nothing_store_the_moment_and_raise_no_error(AdConstants.States moment, int adsKey)
    {
        using var ads = AdsHost.Start();
        ads.UntilLoaded();
        // Written after the slots have loaded, so an empty screen cannot be explained by an ad
        // that was not there yet.
        ads.Host.Engine.Store.SetInt(AdConstants.AdsKey, adsKey);

        AdController.instance!.ShowFullScreenAd(moment);
        ads.Host.StepFrames(1);

        Assert.Equal(moment, AdConstants.currentState);
        Assert.Null(ads.Network.FullScreen);
        Assert.Empty(ads.Host.Log.At(Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void On_a_low_end_device_the_video_interstitial_is_loaded_on_request_but_never_shown_and_closing_the_static_still_reloads_it()
    {
        using var ads = AdsHost.Start();
        // Has to be set before the wait, because the flag keeps the video and rewarded slots from
        // being filled during start-up.
        AdConstants.limitAds = true;
        ads.UntilLoaded();
        Assert.Null(ads.Adapter.interstitialVideo);
        Assert.Null(ads.Adapter.rewardBasedVideo);

        ads.Adapter.RequestIntertialVideoAd();
        ads.Until(() => ads.Adapter.interstitialVideo?.IsLoaded() == true, "the video interstitial loaded");
        var video = ads.Adapter.interstitialVideo;
        // Two requests for a video are made although one is loaded, yet the ad on screen is a
        // static one. The video object staying the same afterwards shows that it was not used up.
        ads.Adapter.ShowVideoAd();
        AdsManager.instance!.ShowPlacementAd();
        ads.Host.StepFrames(2);

        Assert.Equal(FullScreenAdKind.Static, ads.Network.FullScreen!.Kind);
        Assert.Same(video, ads.Adapter.interstitialVideo);
        var shownStatic = ads.Adapter.interstitialStatic;
        ads.CloseAd();
        ads.Until(() => ads.Adapter.IsStaticAdAvailAble(), "the static interstitial reloaded");
        // A reload puts a new ad object into the slot, so a different reference tells a real
        // reload from the old ad still sitting there.
        Assert.NotSame(shownStatic, ads.Adapter.interstitialStatic);
        Assert.DoesNotContain(ads.Host.Analytics.Events, e => e.Values.Single().Value == "ADMOB_VIDEO");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_ad_calls_the_facade_hook_exactly_once_with_whether_it_was_watched(bool watched)
    {
        using var ads = AdsHost.Start(settings: ("AdRewardedSeconds", "1"));
        ads.UntilLoaded();
        var results = new List<bool>();
        AdsManager.RewardResult += results.Add;

        AdsManager.instance!.ShowRewardedAdd();
        ads.Host.StepFrames(1);
        // The rewarded ad runs for 1 second. Advancing 1.1 seconds passes its end and earns the
        // reward; without that, the ad is closed after a single frame and the hook must receive
        // false.
        if (watched)
        {
            ads.Host.AdvanceSeconds(1.1);
        }

        ads.CloseAd();
        ads.Host.StepFrames(3);

        // Comparing the whole list checks the value and the number of calls together: a second
        // call would make it longer.
        Assert.Equal([watched], results);
        Assert.Equal(watched, AdConstants.sawRewardedAd);
        Assert.False(AdConstants.sawCompleteRewardedAd);
        ads.Until(() => ads.Adapter.IsRewardedAdLoaded(), "the rewarded ad reloaded");
    }

    [Fact]
    public void In_test_mode_the_static_and_video_slots_load_the_same_test_unit()
    {
        using var ads = AdsHost.Start();
        // Set before the slots load, since the unit ids are checked on the ad objects created by
        // that load.
        AdsManager.instance!.testMode = true;
        ads.UntilLoaded();

        Assert.Equal(SimulatedAdNetwork.TestInterstitialId, ((SimulatedFullScreenAd)ads.Adapter.interstitialStatic!).AdUnitId);
        Assert.Equal(SimulatedAdNetwork.TestInterstitialId, ((SimulatedFullScreenAd)ads.Adapter.interstitialVideo!).AdUnitId);
        Assert.Equal(SimulatedAdNetwork.TestRewardedId, ((SimulatedFullScreenAd)ads.Adapter.rewardBasedVideo!).AdUnitId);
        Assert.Equal("emberwing-native-banner", ads.Adapter.admobNativeBanner);
    }

    [Fact]
    public void An_interstitial_request_before_start_up_keeps_the_banner_hidden_until_it_is_asked_for()
    {
        using var ads = AdsHost.Start();
        // Asks for a video before start-up has finished. The banner still loads as a result, but
        // it stays hidden until RequestBanner is called below.
        ads.Adapter.RequestIntertialVideoAd();
        ads.Until(() => ads.Adapter.bannerView is SimulatedBannerView { IsLoaded: true }, "the banner loaded");
        ads.Host.StepFrames(2);
        var banner = (SimulatedBannerView)ads.Adapter.bannerView!;
        Assert.False(banner.IsVisible);

        AdsManager.instance!.RequestBanner();

        Assert.True(banner.IsVisible);
        Assert.Single(ads.Host.Analytics.Events, e => e.Values.Single().Value == "ADMOB_BANNER");
    }

    [Fact]
    public void No_rewarded_video_reports_only_when_someone_listens_and_a_reward_clears_its_flag_without_listeners()
    {
        using var ads = AdsHost.Start();
        var controller = AdController.instance!;
        // Removes the subscribers that start-up registered, so the first half runs with no
        // listener at all.
        AdController.ClearHooks();
        AdConstants.sawRewardedAd = true;

        controller.NoRewardedAdAvailable();
        // The reward has no listener either, yet it must still reset sawRewardedAd, which was set
        // to true above.
        controller.GaveReward();
        Assert.DoesNotContain(ads.Host.Analytics.Events, e => e.Values.Single().Value == "NO_REWARD");
        Assert.False(AdConstants.sawRewardedAd);

        var calls = new List<string>();
        AdController.SubscribeNoRewardedVideo(() => calls.Add("first"));
        AdController.SubscribeNoRewardedVideo(() => calls.Add("second"));
        controller.NoRewardedAdAvailable();

        // Subscribers run in the order they were added, and two of them still produce a single
        // NO_REWARD event, because the event belongs to the report and not to the listener.
        Assert.Equal(["first", "second"], calls);
        Assert.Single(ads.Host.Analytics.Events, e => e.Values.Single().Value == "NO_REWARD");
    }

    [Fact]
    public void The_sample_subscriber_takes_the_start_up_scene_hook_and_without_any_subscriber_the_two_errors_are_logged()
    {
        using var ads = AdsHost.Start();
        // Gives start-up time to reach the scene hook. An empty error log means that a subscriber
        // was there to take it.
        ads.Host.AdvanceSeconds(1.1);
        Assert.Empty(ads.Host.Log.At(Platform.Diagnostics.LogLevel.Error));

        // With the hooks cleared, the same load finds no subscriber and logs both errors, compared
        // here in order.
        AdController.ClearHooks();
        AdController.instance!.LoadScene();
        Assert.Equal(
            ["You might haven't written code for scene loading in PluginCallBackManager like I did in SceneLoadingScript.", "-> Add SceneLoadingScript Logic in PluginCallBackManager"],
            ads.Host.Log.At(Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Completing_a_level_shows_a_real_interstitial_and_the_paused_panel_is_still_paused_after_it_closes()
    {
        using var ads = AdsHost.Start(scene: "GamePlay");
        ads.Host.StepFrames(1);
        GameHost.CloseBriefing(ads.Host);
        ads.UntilLoaded();

        Game.Session.GameManager.instance!.LevelComplete();
        // The interstitial does not appear at once on completion, so a little over a second passes
        // before the check. By then the viewingAd panel must be gone.
        ads.Host.AdvanceSeconds(1.1);
        Assert.Equal(FullScreenAdKind.Static, ads.Network.FullScreen!.Kind);
        Assert.False(Game.Session.GameManager.instance.viewingAd.ActiveSelf);

        ads.CloseAd();
        // Closing an ad normally brings the time scale back to 1. Here the level was already
        // paused by its completion panel, so it must stay at 0.
        Assert.Equal(0f, ads.Host.Engine.Time.TimeScale);
        Assert.True(Game.Session.GameManager.instance.pnLevelComplete.ActiveSelf);
        Assert.Single(ads.Host.Analytics.Events, e => e.Values.Single().Value == "ADMOB_STATIC");
    }

    [Fact]
    public void A_network_handed_in_through_the_services_gets_the_banner_request_and_the_level_complete_interstitial()
    {
        // Takes the place of the simulated network and keeps a list of calls, each with its kind,
        // action and unit id, so the test can compare them with the default settings.
        var network = new RecordingAdNetwork();
        var defaults = GameSettings.Defaults();
        using var ads = AdsHost.Start(network, "GamePlay");
        ads.Host.StepFrames(1);
        GameHost.CloseBriefing(ads.Host);
        ads.Until(() => ads.Adapter.IsStaticAdAvailAble(), "the interstitial loaded");
        Assert.Contains(new AdCall("banner", "load", defaults[GameSettings.AdUnitBanner]), network.Calls);
        // Before the level is completed only the banner may have been shown; this makes the
        // interstitial found later a result of LevelComplete.
        Assert.DoesNotContain(network.Calls, c => c.Action == "show" && c.Kind != "banner");

        Game.Session.GameManager.instance!.LevelComplete();
        ads.Host.AdvanceSeconds(1.1);
        Assert.Contains(new AdCall("interstitial", "show", defaults[GameSettings.AdUnitInterstitial]), network.Calls);
    }

    /// <summary>
    /// The same path is run with keyboard, gamepad and mouse; "mouse" takes the default branch and
    /// clicks the network's close button.
    /// </summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("gamepad B")]
    [InlineData("mouse")]
    public void Escape_at_pause_shows_an_interstitial_and_closing_it_any_way_returns_to_the_pause_panel(string closeWith)
    {
        using var ads = AdsHost.Start(scene: "GamePlay");
        ads.Host.StepFrames(1);
        GameHost.CloseBriefing(ads.Host);
        ads.UntilLoaded();
        var manager = Game.Session.GameManager.instance!;

        ads.Host.Press(Platform.Input.Key.Escape);
        ads.Host.AdvanceSeconds(0.6);
        Assert.Equal(FullScreenAdKind.Static, ads.Network.FullScreen!.Kind);

        // Input sent before the ad may be closed would not close it, so the test waits for
        // CanClose first.
        ads.Until(() => ads.Network.FullScreen is { CanClose: true }, "the ad may be closed");
        switch (closeWith)
        {
            case "Escape":
                ads.Host.Press(Platform.Input.Key.Escape);
                break;
            case "gamepad B":
                ads.Host.Press(Platform.Input.GamepadButtons.B);
                break;
            default:
                ads.Host.Click(ads.Network.CloseButton);
                break;
        }

        ads.Host.StepFrames(2);
        Assert.Null(ads.Network.FullScreen);
        // The Escape that closes the ad must not also reach the pause panel beneath, or the game
        // would resume in the same press. Only the next Escape may do that.
        Assert.True(manager.pnPause.ActiveSelf, "The pause panel is back after the ad.");
        Assert.False(manager.pnGamePlay.ActiveSelf);
        Assert.Equal(0f, ads.Host.Engine.Time.TimeScale);

        ads.Host.Press(Platform.Input.Key.Escape);
        ads.Host.StepFrames(1);
        Assert.True(manager.pnGamePlay.ActiveSelf, "The next Escape resumes.");
    }

    [Fact]
    public void In_a_level_with_the_banner_showing_no_hud_control_lies_under_it()
    {
        using var ads = AdsHost.Start(scene: "GamePlay");
        ads.Host.StepFrames(1);
        GameHost.CloseBriefing(ads.Host);
        // Waits for the visible banner and for the space reserved at the top, then gives the
        // layout two more frames before measuring.
        ads.Until(() => ads.Adapter.bannerView is SimulatedBannerView { IsVisible: true } && BgManager.instance!.TopSpace > 0f, "the banner shows");
        ads.Host.StepFrames(2);

        var screen = ads.Host.Engine.Screen.Size;
        var (at, size) = ((SimulatedBannerView)ads.Adapter.bannerView!).ScreenRect(screen);
        var banner = new Platform.UI.UiRect(at, size);
        var controls = Game.Session.GameManager.instance!.pnGamePlay.GetComponentsInChildren<Platform.UI.Selectable>()
            .Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so this keeps the test from succeeding when no
        // control was found.
        Assert.NotEmpty(controls);
        Assert.All(controls, c =>
        {
            var rect = Platform.UI.UiLayout.ScreenRectOf(c.SceneObject, screen);
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so a control that starts exactly where the banner ends, say both at 168, does not
            // count as covered.
            Assert.False(rect.Position.X < banner.Max.X && banner.Position.X < rect.Max.X && rect.Position.Y < banner.Max.Y && banner.Position.Y < rect.Max.Y, $"{c.SceneObject.Name} {rect} lies under the banner {banner}");
        });
    }
}
