/*
 * Runs the main menu, level selection and level completion with a feed of three games from a local
 * server, and checks where the icon, strip and card appear and when the card gives way to an
 * interstitial. Game starts a host whose web feed setting points at that server; the tests that
 * need ads pass the same setting to AdsHost. Downloads take real time, so tests wait for a
 * placement to be visible or ready before they click or complete a level.
 */
using Emberwing.Game.Configuration;
using Emberwing.Game.Menus;
using Emberwing.Game.Promo;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Promo;

public sealed class PromoInMenusTests : IDisposable
{
    private const string Screen = "MainMenu/Screen";
    private readonly TestHttpServer _server = new();

    public PromoInMenusTests()
    {
        // With null there is no count element in the feed. The tests expect "a", the first game,
        // in every placement.
        _server.Serve("/feed.xml", PromoFixture.Feed(null, (1, "a"), (2, "b"), (3, "c")));
        PromoFixture.ServePictures(_server, "a", "b", "c");
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_main_menu_shows_the_icon_with_a_picture_and_a_click_on_it_opens_that_games_store_page()
    {
        using var host = Game(new GameStart { Scene = SceneNames.MainMenu });
        host.StepFrames();
        var icon = MainMenuUI.instance!.promoIcon.GetComponentsInChildren<PromoIcon>().Single();

        Assert.True(host.WaitFor(() => Alpha(icon.SceneObject) == 1f));
        Assert.NotNull(icon.promoImage!.Texture);
        Assert.Equal("a", icon.gameName!.Value);

        host.Click($"{Screen}/PromoIcon/PromoIcon");
        // Compares the whole list, so the click must open this one page and nothing else.
        Assert.Equal([PromoFixture.StoreLink("a")], host.Urls.Opened);
    }

    [Fact]
    public void Featured_game_appears_once_the_card_is_ready_and_opens_the_card_while_More_games_still_opens_the_developer_page()
    {
        using var host = Game(new GameStart { Scene = SceneNames.MainMenu });
        host.StepFrames();
        var entry = MainMenuUI.instance!.MainMenu.SceneObject.FindChild("Screen")!.FindChild("FeaturedGame")!;
        var card = host.Engine.FindObjectOfType<CrossPromo>()!;
        // The entry exists from the start but is transparent and cannot be clicked until the card
        // has something to show.
        Assert.Equal(0f, Alpha(entry));
        Assert.False(entry.GetComponent<Button>()!.IsInteractable);

        Assert.True(host.WaitFor(() => card.IsReady));
        // One more frame lets the menu entry react to the card having become ready.
        host.StepFrames();
        host.Click($"{Screen}/FeaturedGame");
        Assert.True(card.thisCanv!.Enabled);
        Assert.Equal(1f, Alpha(card.SceneObject));
        Assert.Equal("a", card.txtTitle!.Value);

        host.Click("PromoCard/CrossPromo/Card/Frame/Box/Close");
        Assert.False(card.thisCanv.Enabled);
        host.Click($"{Screen}/Buttons/MoreGames");
        // Only the developer page is in the list, so opening and closing the card opened no
        // address.
        Assert.Equal([StoreLinks.DeveloperPage(host.Engine.Settings)], host.Urls.Opened);
    }

    [Fact]
    public void Level_selection_shows_the_promo_strip()
    {
        using var host = Game(new GameStart { Scene = SceneNames.MainMenu });
        host.StepFrames(40);
        host.Click($"{Screen}/Buttons/Play");
        var banner = MainMenuUI.instance!.Levelpop.GetComponentsInChildren<PromoBanner>().Single();

        Assert.True(host.WaitFor(() => Alpha(banner.SceneObject) == 1f));
        Assert.Equal("a", banner.bannerText!.Value);
        Assert.NotNull(banner.promoImage!.Texture);
    }

    [Fact]
    public void A_completed_level_that_no_interstitial_takes_shows_the_card()
    {
        using var host = Game(new GameStart { Level = 1 });
        host.StepFrames(1);
        GameHost.CloseBriefing(host);
        var card = host.Engine.FindObjectOfType<CrossPromo>()!;
        // The card must be ready before the level ends, or there would be nothing to show at that
        // moment.
        Assert.True(host.WaitFor(() => card.IsReady));

        GameManager.instance!.LevelComplete();
        host.AdvanceSeconds(0.6);

        Assert.True(GameManager.instance.pnLevelComplete.ActiveSelf);
        Assert.True(card.thisCanv!.Enabled);
        Assert.Equal(1f, Alpha(card.SceneObject));
    }

    [Fact]
    public void The_full_screen_card_lies_over_the_banner_without_taking_it_down()
    {
        using var ads = AdsHost.Start(scene: SceneNames.MainMenu, settings: (GameSettings.PromoFeedUrlWeb.Name, _server.Url("/feed.xml")));
        var card = ads.Host.Engine.FindObjectOfType<CrossPromo>()!;
        // Waits for both, since a banner that was not yet visible could not show whether the card
        // takes it down.
        ads.Until(() => card.IsReady && ads.Adapter.bannerView is Platform.Ads.SimulatedBannerView { IsVisible: true }, "the card and the banner are ready");
        ads.Host.StepFrames(40);
        var banner = (Platform.Ads.SimulatedBannerView)ads.Adapter.bannerView!;

        ads.Host.Click($"{Screen}/FeaturedGame");
        // The banner stays up and loaded; the card's canvas is sorted above the banners, which the renderer draws under it.
        Assert.True(card.thisCanv!.Enabled);
        Assert.True(banner.IsVisible);
        Assert.True(card.thisCanv.SortingOrder > Platform.Ads.IBannerView.SortingOrder);

        ads.Host.Click("PromoCard/CrossPromo/Card/Frame/Box/Close");
        Assert.False(card.thisCanv.Enabled);
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void A_completed_level_that_shows_an_interstitial_leaves_the_card_hidden()
    {
        using var ads = AdsHost.Start(scene: SceneNames.GamePlay, settings: (GameSettings.PromoFeedUrlWeb.Name, _server.Url("/feed.xml")));
        ads.Host.StepFrames(1);
        GameHost.CloseBriefing(ads.Host);
        ads.UntilLoaded();
        var card = ads.Host.Engine.FindObjectOfType<CrossPromo>()!;
        // Interstitial and card are both ready before the level ends, so the card staying hidden
        // is down to the interstitial being shown and not to an unfinished download.
        ads.Until(() => card.IsReady, "the card is ready");

        GameManager.instance!.LevelComplete();
        ads.Host.AdvanceSeconds(1.1);

        Assert.NotNull(ads.Network.FullScreen);
        Assert.False(card.thisCanv!.Enabled);
        Assert.DoesNotContain(ads.Host.Log.At(LogLevel.Info), l => l == "no ads available");
    }

    [Fact]
    public void With_the_cross_promotion_switched_off_the_menus_fetch_nothing_and_show_no_promo()
    {
        // The feed address is still set, so the absence of requests comes from the switch alone.
        using var host = Game(new GameStart { Scene = SceneNames.MainMenu }, promo: false);
        host.StepFrames(40);
        host.Click($"{Screen}/Buttons/Play");
        host.StepFrames(20);

        Assert.Equal(0, _server.Hits("/feed.xml"));
        // The placements may still be in the menus; what counts is that each is fully transparent.
        Assert.All(host.Engine.FindObjectsOfType<PromoPlacement>(), p => Assert.Equal(0f, Alpha(p.SceneObject)));
        Assert.False(host.Engine.FindObjectOfType<CrossPromo>()!.IsReady);
    }

    /// <summary>
    /// Copies the given start with the feed settings and the promo switch put in, so callers choose
    /// only the scene or level. Only the web address is set, unlike PromoFixture.Host, which sets
    /// all three.
    /// </summary>
    private HeadlessHost Game(GameStart start, bool promo = true)
    {
        var settings = GameSettings.Defaults();
        settings.TrySet(GameSettings.PromoFeedUrlWeb.Name, _server.Url("/feed.xml"), new Log());
        return GameHost.Start(start with { Settings = settings, StartPromo = promo });
    }

    /// <summary>
    /// The object must carry a CanvasGroup itself; one on a parent or child is not looked for, and
    /// without it the call throws.
    /// </summary>
    private static float Alpha(Platform.Core.SceneObject o) => o.GetComponent<CanvasGroup>()!.Alpha;
}
