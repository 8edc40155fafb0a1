/*
 * Checks how promo banners, icons and cards rotate through the games of an XML feed served by a
 * local test HTTP server. The constructor publishes the feed and its pictures; a test then builds
 * its placements inside the host's scene callback and waits until they become visible. Visibility
 * is read through Alpha from the placement's CanvasGroup, where 0 means hidden and 1 means shown.
 * Because feed and pictures arrive over HTTP, the tests wait on a condition instead of counting
 * frames to the moment of display.
 */
using System.Numerics;
using Emberwing.Game.Promo;
using Emberwing.Game.Ui;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Promo;

public sealed class PromoPlacementTests : IDisposable
{
    private readonly TestHttpServer _server = new();

    public PromoPlacementTests()
    {
        // xUnit builds a new instance of the class for each test, so this default feed of three
        // games is in place before a test body runs and may be served over.
        _server.Serve("/feed.xml", PromoFixture.Feed(null, (1, "a"), (2, "b"), (3, "c")));
        PromoFixture.ServePictures(_server, "a", "b", "c");
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Two_icons_show_games_1_and_2_once_their_pictures_arrive()
    {
        var icons = new List<PromoIcon>();
        using var host = PromoFixture.Host(_server.Url("/feed.xml"), scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            icons.Add(PromoIcon.Build(canvas, UiKit.TopLeft, new Vector2(20, 20)));
            icons.Add(PromoIcon.Build(canvas, UiKit.TopRight, new Vector2(-20, 20)));
        });
        host.StepFrames();
        // Frames have run but no picture has been waited for, so an icon visible here would be
        // showing itself before it has anything to draw.
        Assert.All(icons, icon => Assert.Equal(0f, Alpha(icon)));

        Assert.True(host.WaitFor(() => icons.All(icon => Alpha(icon) == 1f)));

        // Sorted before comparing, since which of the two icons gets "a" is not part of the rule;
        // two icons showing the same game would still fail.
        Assert.Equal(["a", "b"], icons.Select(icon => icon.gameName!.Value).Order());
        Assert.All(icons, icon => Assert.NotNull(icon.promoImage!.Texture));
        Assert.Equal(2, host.Log.Lines.Count(l => l.Message.StartsWith("starting thumb setting : /", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_banner_an_icon_and_a_card_keep_independent_rotations()
    {
        PromoBanner banner = null!;
        PromoIcon icon = null!;
        CrossPromo card = null!;
        using var host = PromoFixture.Host(_server.Url("/feed.xml"), scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            banner = PromoBanner.Build(canvas, UiKit.BottomCentre, new Vector2(0, -20));
            icon = PromoIcon.Build(canvas, UiKit.TopLeft, new Vector2(20, 20));
            card = CrossPromo.Build(scene);
        });

        Assert.True(host.WaitFor(() => Alpha(banner) == 1f && Alpha(icon) == 1f && card.www is { IsDone: true }));

        Assert.Equal(("a", "a", "a"), (banner.bannerText!.Value, icon.gameName!.Value, card.txtTitle!.Value));
        // The counters are static and separate per class, so one pick in each leaves all three at
        // 1 and all three show "a". A shared counter would have moved on between them.
        Assert.Equal((1d, 1d, 1d), (PromoBanner.pickGame, PromoIcon.pickGame, CrossPromo.pickGame));
    }

    [Fact]
    public void Tapping_the_icon_opens_its_game_hides_it_at_once_and_shows_the_next_game_once_its_picture_arrives()
    {
        PromoIcon icon = null!;
        using var host = PromoFixture.Host(_server.Url("/feed.xml"), scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            icon = PromoIcon.Build(canvas, UiKit.Centre, Vector2.Zero);
        });
        Assert.True(host.WaitFor(() => Alpha(icon) == 1f));

        host.Click(icon.GetComponent<Button>()!);

        Assert.Equal([PromoFixture.StoreLink("a")], host.Urls.Opened);
        // No wait comes between the click and these checks, so hiding must happen as part of the
        // tap and not when the next picture loads.
        Assert.Equal(0f, Alpha(icon));
        Assert.False(icon.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.True(host.WaitFor(() => Alpha(icon) == 1f));
        Assert.Equal("b", icon.gameName!.Value);
    }

    [Fact]
    public void A_banner_whose_feed_lists_only_this_game_stops_after_one_turn()
    {
        // Must be served before the host starts, so that the banner's first request gets a feed
        // whose sole entry has the same number, 1, as the game itself.
        _server.Serve("/feed.xml", PromoFixture.Feed(1, (1, "own")));
        PromoBanner banner = null!;
        using var host = PromoFixture.Host(_server.Url("/feed.xml"), scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            banner = PromoBanner.Build(canvas, UiKit.Centre, Vector2.Zero);
        });

        Assert.True(host.WaitFor(() => host.Log.Contains("ostri icon name matched")));
        // Idle frames, a direct goPromoGame call and more idle frames all give the banner a chance
        // to start a second turn; one feed hit and one log line prove that it did not.
        host.StepFrames(30);
        banner.goPromoGame();
        host.StepFrames(30);

        Assert.Equal(1, _server.Hits("/feed.xml"));
        Assert.Equal(1, host.Log.Count("ostri icon name matched"));
        Assert.Equal(0f, Alpha(banner));
    }

    private static float Alpha(PromoPlacement placement) => placement.GetComponent<CanvasGroup>()!.Alpha;
}
