/*
 * Exercises the full-screen promo card against a local HTTP server, from fetching the feed to
 * showing, tapping and closing. A test serves a feed and its pictures, builds a host through
 * CardHost, and waits on real downloads before it calls the card. Closing the card prepares the
 * next game, which is how the tests move the rotation along and why they count hits on the feed.
 * The server lives as long as the test instance, while each host is disposed at the end of its
 * test.
 */
using Emberwing.Game.Promo;
using Emberwing.Platform.Services;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Promo;

public sealed class CrossPromoTests : IDisposable
{
    private readonly TestHttpServer _server = new();
    /// <summary>
    /// Set by the scene callback in CardHost, so it is null until a test has called that method.
    /// </summary>
    private CrossPromo _promo = null!;

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Without_a_count_four_preparations_pick_positions_1_2_3_1_and_the_card_shows_each()
    {
        // With no count in the feed the rotation still wraps after 3, so the picks run 1, 2, 3, 1
        // and the titles a, b, c, a.
        _server.Serve("/feed.xml", PromoFixture.Feed(null, (1, "a"), (2, "b"), (3, "c")));
        PromoFixture.ServePictures(_server, "a", "b", "c");
        using var host = CardHost();

        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Assert.True(host.WaitFor(() => _promo.network && _promo.www is { IsDone: true }));
            _promo.showOstriAds();
            Assert.Null(_promo.www!.Error);
            Assert.True(_promo.thisCanv!.Enabled);
            Assert.Equal(1f, _promo.GetComponent<CanvasGroup>()!.Alpha);
            Assert.Same(_promo.www!.Texture, _promo.imgPromo512!.Texture);
            shown.Add(_promo.txtTitle!.Value);

            // Cleared before closing, because closing starts the next preparation. Left true, the
            // flag and the finished picture of this round could satisfy the next wait at once, and
            // the same title would be recorded twice.
            _promo.network = false;
            _promo.closePromoGame();
            Assert.False(_promo.thisCanv.Enabled);
            Assert.Equal(0f, _promo.GetComponent<CanvasGroup>()!.Alpha);
        }

        Assert.Equal(["a", "b", "c", "a"], shown);
    }

    [Fact]
    public void A_pick_that_links_to_this_game_is_skipped_with_a_second_fetch()
    {
        // Pick 1 shows "a". Closing moves to pick 2, which links to this game, so it is logged and
        // the feed is fetched again for pick 3. That makes three feed requests for two games
        // shown.
        _server.Serve("/feed.xml", PromoFixture.Feed(3, (1, "a"), (2, "own"), (3, "c")));
        PromoFixture.ServePictures(_server, "a", "c");
        using var host = CardHost();
        Assert.True(host.WaitFor(() => _promo.www is { IsDone: true }));
        Assert.Equal("a", _promo.promoText);

        _promo.closePromoGame();

        Assert.True(host.WaitFor(() => _promo.promoText == "c" && _promo.www is { IsDone: true }));
        // The pick is static: it belongs to the type and not to this card, so it carries over from
        // one preparation to the next.
        Assert.Equal(3, CrossPromo.pickGame);
        Assert.Equal(3, _server.Hits("/feed.xml"));
        Assert.Equal(1, host.Log.Count("name matched intersitial"));
        Assert.Equal(PromoFixture.StoreLink("c"), _promo.link);
    }

    [Fact]
    public void With_no_game_at_the_pick_the_card_is_unavailable_and_later_picks_keep_the_last_game()
    {
        // Only position 2 holds a game while the count is 3. Pick 1 finds nothing, pick 2 finds
        // "b", and pick 3 finds nothing again but must leave "b" in place.
        _server.Serve("/feed.xml", PromoFixture.Feed(3, (2, "b")));
        PromoFixture.ServePictures(_server, "b");
        using var host = CardHost();

        Assert.True(host.WaitFor(() => _promo.network));
        Assert.Null(_promo.www);
        _promo.showOstriAds();
        Assert.True(host.Log.Contains("no ads available"));
        Assert.False(_promo.thisCanv!.Enabled);

        _promo.requestOstriAds();
        Assert.True(host.WaitFor(() => _promo.www is { IsDone: true }));
        var picture = _promo.www;
        // Reset so that the wait below ends on the third preparation, not on the flag the second
        // one left behind.
        _promo.network = false;
        _promo.requestOstriAds();
        Assert.True(host.WaitFor(() => _promo.network));

        Assert.Equal(3, CrossPromo.pickGame);
        // The same object, not just an equal picture: the empty pick started no download to
        // replace it.
        Assert.Same(picture, _promo.www);
        Assert.Equal(("b", PromoFixture.StoreLink("b")), (_promo.txtTitle!.Value, _promo.link));
        _promo.showOstriAds();
        Assert.True(_promo.thisCanv.Enabled);
    }

    [Fact]
    public void The_card_lifts_its_canvas_over_every_other_and_finds_its_title_and_picture_by_name()
    {
        // A feed with a count and no games is enough, since only the canvas order and the lookup
        // by name matter here.
        _server.Serve("/feed.xml", PromoFixture.Feed(3));
        CrossPromo promo = null!;
        using var host = PromoFixture.Host(_server.Url("/feed.xml"), scene =>
        {
            scene.Create("Back").AddComponent<Canvas>().SortingOrder = 5;
            var card = scene.Create("Card");
            card.AddComponent<Canvas>();
            card.CreateChild("_t8t_title").AddComponent<Text>();
            card.CreateChild("_promo512").AddComponent<RawImage>();
            var holder = card.CreateChild("Promo");
            holder.AddComponent<CanvasGroup>();
            promo = holder.AddComponent<CrossPromo>();
            // Created after the card and with the highest order, 9, so the card has to reach at
            // least 10. Looking only at canvases that existed before it would find 5.
            scene.Create("Front").AddComponent<Canvas>().SortingOrder = 9;
        });

        host.StepFrames();

        Assert.True(promo.thisCanv!.SortingOrder >= 10);
        Assert.False(promo.thisCanv.Enabled);
        Assert.Equal("_t8t_title", promo.txtTitle!.SceneObject.Name);
        Assert.Equal("_promo512", promo.imgPromo512!.SceneObject.Name);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "/android.xml")]
    [InlineData(RuntimePlatform.IOS, "/ios.xml")]
    [InlineData(RuntimePlatform.LinuxDesktop, "/web.xml")]
    [InlineData(RuntimePlatform.WindowsDesktop, "/web.xml")]
    public void Each_platform_fetches_its_own_feed_and_the_desktop_the_web_one(RuntimePlatform platform, string path)
    {
        using var host = CardHost();
        // The three addresses and the platform are replaced after the host is built and before the
        // test steps a frame, so the card has to choose its feed from the values it finds then.
        // Nothing is served at these paths; the request itself is what counts.
        _promo.crossPromoXMLUrlAndroid = _server.Url("/android.xml");
        _promo.crossPromoXMLUrlIOS = _server.Url("/ios.xml");
        _promo.crossPromoXMLUrlWeb = _server.Url("/web.xml");
        host.Platform.Platform = platform;

        host.StepFrames();

        Assert.True(host.WaitFor(() => _server.Hits(path) == 1));
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.maker.a", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void A_tap_opens_only_web_links_and_always_closes_the_card_and_prepares_the_next_game(string link, bool opened)
    {
        // The feed is written by hand to carry an arbitrary link. A bare ampersand would make the
        // XML malformed, so it is escaped here and comes back as the plain character when parsed.
        _server.Serve("/feed.xml", $"<games><game id=\"1\"><promoText>a</promoText><thumbURL>/a.png</thumbURL><Link>{link.Replace("&", "&amp;")}</Link></game></games>");
        PromoFixture.ServePictures(_server, "a");
        using var host = CardHost();
        Assert.True(host.WaitFor(() => _promo.www is { IsDone: true }));
        _promo.showOstriAds();

        host.Click(_promo.imgPromo512!.GetComponent<Button>()!);

        Assert.Equal(opened ? [link] : [], host.Urls.Opened);
        Assert.Equal(!opened, host.Log.Lines.Any(l => l.Message.StartsWith("Not opening", StringComparison.Ordinal)));
        Assert.False(_promo.thisCanv!.Enabled);
        // One request came from the first preparation and the second from the tap, which prepares
        // the next game even when the link was refused.
        Assert.True(host.WaitFor(() => _server.Hits("/feed.xml") == 2));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_feed_of_only_this_game_stops_re_fetching_after_one_turn_and_stays_hidden(int count, int fetches)
    {
        // Every position links to this game, so each pick is skipped and fetched again until the
        // rotation has gone round once. With a count of 1 that is one fetch; with a count of 3,
        // picks 1, 2 and 3 make three.
        _server.Serve("/feed.xml", PromoFixture.Feed(count, (1, "own"), (2, "own"), (3, "own")));
        using var host = CardHost();

        Assert.True(host.WaitFor(() => host.Log.Lines.Any(l => l.Message.Contains("offers no game but this one", StringComparison.Ordinal))));
        host.StepFrames(30);
        // Requesting, closing and showing would normally lead to more fetches or a visible card.
        // After a full turn without a result they must add neither a request nor a second log
        // line.
        _promo.requestOstriAds();
        _promo.closePromoGame();
        host.StepFrames(30);
        _promo.showOstriAds();

        Assert.Equal(fetches, _server.Hits("/feed.xml"));
        Assert.Equal(fetches, host.Log.Count("name matched intersitial"));
        Assert.Equal(1, host.Log.Lines.Count(l => l.Message.Contains("offers no game but this one", StringComparison.Ordinal)));
        Assert.False(_promo.thisCanv!.Enabled);
        Assert.Null(_promo.www);
    }

    private HeadlessHost CardHost() => PromoFixture.Host(_server.Url("/feed.xml"), scene => _promo = CrossPromo.Build(scene));
}
