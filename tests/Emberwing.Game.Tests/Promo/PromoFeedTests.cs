/*
 * Checks the feed parser's pure functions without a host or a server. The flow mirrors a real
 * preparation: parse the XML, select count and game nodes by path, read the count, then collect
 * the games at one position. Further tests cover turning a node into an entry, advancing the
 * rotation, resolving picture addresses and recognising this game's own link.
 */
using Emberwing.Game.Promo;

namespace Emberwing.Game.Tests.Promo;

public sealed class PromoFeedTests
{
    private const string A = "<game id=\"1\"><promoText>a</promoText><thumbURL>/a.png</thumbURL><Link>https://x/a</Link></game>";
    /// <summary>
    /// Shares id 1 with A, so both are collected for position 1. The nested tag shows that the
    /// title is the element's whole text with markup dropped: "b bold".
    /// </summary>
    private const string B = "<game id=\"1\"><promoText>b <i>bold</i></promoText><thumbURL>/b.png</thumbURL><Link>https://x/b</Link></game>";
    private const string Two = "<game id=\"2\"><promoText>two</promoText></game>";

    /// <summary>
    /// The last readable count wins, so 2 then 5 gives 5. A bad count keeps the value read before
    /// it: 4 stays when 32768, one above the 16-bit maximum, follows. A bad game ends collection
    /// but keeps the matches before it, so A survives and B is not reached. A different root or an
    /// extra level selects nothing, which counts as a complete read.
    /// </summary>
    [Theory]
    [InlineData("<games>" + A + "</games>", 3, "a", true)]
    [InlineData("<games><count id=\"2\"/>" + A + "<count id=\"5\"/></games>", 5, "a", true)]
    [InlineData("<games><count id=\" +7 \"/></games>", 7, "", true)]
    [InlineData("<games><count id=\"-1\"/>" + A + B + "</games>", -1, "a|b bold", true)]
    [InlineData("<games>" + Two + A + "</games>", 3, "a", true)]
    [InlineData("<games><count id=\"4\"/><count id=\"32768\"/>" + A + "</games>", 4, "", false)]
    [InlineData("<games><count/>" + A + "</games>", 3, "", false)]
    [InlineData("<games>" + A + "<game id=\"one\"/>" + B + "</games>", 3, "a", false)]
    [InlineData("<games>" + A + "<game id=\"1\"><promoText>c</promoText><thumbURL/></game>" + B + "</games>", 3, "a", false)]
    [InlineData("<feed>" + A + "</feed>", 3, "", true)]
    [InlineData("<games><games>" + A + "</games></games>", 3, "", true)]
    public void Counts_and_games_at_position_1_are_read_until_the_first_fault(string xml, int countAds, string titles, bool complete)
    {
        var feed = PromoFeed.Parse(xml, out var problem);
        Assert.NotNull(feed);
        Assert.Null(problem);
        var count = 3;
        var matches = new List<PromoEntry>();

        // The && matters: when a count cannot be read, games are not collected at all, which is
        // why those rows expect no titles.
        var read = PromoFeed.ReadCount(PromoFeed.Select(feed, PromoFeed.CountPath), ref count)
            && PromoFeed.CollectGames(PromoFeed.Select(feed, PromoFeed.GamePath), 1, matches);

        Assert.Equal((countAds, titles, complete), (count, string.Join('|', matches.Select(m => m.PromoText)), read));
    }

    [Fact]
    public void A_pretty_printed_game_has_its_fields_trimmed_so_its_link_passes_the_safety_check()
    {
        // Line breaks, spaces and a tab surround the values. Left in, they would end up in the
        // title shown and in the addresses used for the picture and the store page.
        var feed = PromoFeed.Parse("<games>\n  <game id=\"1\">\n    <promoText>\n      Ember Drift\n    </promoText>\n    <thumbURL>\n\t pictures/a.png \n</thumbURL>\n    <Link>\n      https://x/a\n    </Link>\n  </game>\n</games>\n", out _)!;

        var entry = PromoFeed.Entry(PromoFeed.Select(feed, PromoFeed.GamePath)[0]!);

        Assert.Equal(new PromoEntry("Ember Drift", "pictures/a.png", "https://x/a"), entry);
        Assert.Null(Emberwing.Platform.Services.UrlPolicy.Problem(entry!.Link));
    }

    /// <summary>
    /// The pick goes up by one and returns to 1 once it passes the count: 2 of 3 gives 3, and 3 of
    /// 3 gives 1. A zero or negative count also gives 1, so the result is a position from 1
    /// upwards.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 3, 1)]
    [InlineData(5, 2, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(1, -4, 1)]
    public void The_rotation_advances_and_wraps_to_1(double pick, int countAds, double next) =>
        Assert.Equal(next, PromoFeed.Advance(pick, countAds));

    /// <summary>
    /// A relative path replaces the feed's file name, a leading slash starts at the host root, and
    /// an absolute address is kept. The file address comes through unchanged because resolving does
    /// not judge schemes.
    /// </summary>
    [Theory]
    [InlineData("pictures/a.png", "http://127.0.0.1:8080/promo/pictures/a.png")]
    [InlineData("/a.png", "http://127.0.0.1:8080/a.png")]
    [InlineData("https://cdn.example/a.png", "https://cdn.example/a.png")]
    [InlineData("file:///etc/passwd", "file:///etc/passwd")]
    public void Picture_addresses_are_resolved_against_the_feed(string thumb, string resolved) =>
        Assert.Equal(resolved, PromoFeed.Resolve("http://127.0.0.1:8080/promo/feed.xml", thumb));

    /// <summary>
    /// The test is plain containment, so an id that only begins with this game's id, such as the
    /// one ending in 2, counts as its own too.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.emberwing.dragoncity", "com.emberwing.dragoncity", true)]
    [InlineData("https://play.google.com/store/apps/details?id=com.emberwing.dragoncity2", "com.emberwing.dragoncity", true)]
    [InlineData("https://play.google.com/store/apps/details?id=com.maker.other", "com.emberwing.dragoncity", false)]
    [InlineData("https://play.google.com/store/apps/details?id=com.maker.other", "", false)]
    public void A_link_is_this_games_when_it_contains_the_application_id(string link, string applicationId, bool own) =>
        Assert.Equal(own, new PromoEntry("t", "u", link).IsOwnGame(applicationId));
}
