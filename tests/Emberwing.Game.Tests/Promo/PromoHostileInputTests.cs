/*
 * Sets a local HTTP server to answer with a bad feed or picture, runs the promo card or icon
 * against it, and checks the log and what is left on screen. xUnit makes a new instance for each
 * case, so each has its own server and its own hit counts. Feeds pairs case names with expected
 * log text, and the switch in the feed test turns a name into server behaviour. The names must
 * match in both places, since the switch has no default branch. Build creates the placement and
 * AssertHidden checks it afterwards.
 */
using System.Numerics;
using System.Text;
using Emberwing.Game.Promo;
using Emberwing.Game.Ui;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Services;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Promo;

/// <summary>Feeds and pictures that fail, stall, overflow, redirect away or attack the XML reader: each ends hidden, with one log line, and nothing escapes.</summary>
public sealed class PromoHostileInputTests : IDisposable
{
    /// <summary>
    /// One sound game entry. The text "&gt;a&lt;" occurs only around the title, so the cases can
    /// replace the title without touching the picture address or the link.
    /// </summary>
    private const string Game = "<game id=\"1\"><promoText>a</promoText><thumbURL>/a.png</thumbURL><Link>https://play.google.com/a</Link></game>";

    private readonly TestHttpServer _server = new();

    /// <summary>
    /// The good picture is served from the start, so a feed case with no hits on it shows that the
    /// picture was never asked for, not that it was missing.
    /// </summary>
    public PromoHostileInputTests() => PromoFixture.ServePictures(_server, "a");

    public void Dispose() => _server.Dispose();

    public static TheoryData<string, bool, string> Feeds()
    {
        var data = new TheoryData<string, bool, string>();
        string[] cases = ["http 500", "refused", "100 MB", "redirect to file", "external entity", "entity bomb", "deep nesting", "not well-formed", "id out of range", "stall"];
        string[] expected =
        [
            "HTTP 500", "", "larger than the limit of 1048576 bytes", "not following the redirect to 'file:///etc/passwd'", "DTD",
            "DTD", "deeper than 32 levels", "not a plain, well-formed XML document", "without a 16-bit id", "Timed out",
        ];
        // The two arrays are matched by index, so a new case needs an entry at the same place in
        // both. Each case is added for the card and for the icon, making 20 rows from 10 cases.
        for (var i = 0; i < cases.Length; i++)
        {
            data.Add(cases[i], true, expected[i]);
            data.Add(cases[i], false, expected[i]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Feeds))]
    public void A_hostile_feed_leaves_the_promo_hidden_with_one_error_line(string feed, bool card, string expected)
    {
        var url = _server.Url("/feed.xml");
        switch (feed)
        {
            case "http 500": _server.Status("/feed.xml", "500 Internal Server Error"); break;
            case "refused": url = PromoFixture.RefusingUrl(); break;
            // A hundred times the limit of 1048576 bytes named in the expected message.
            case "100 MB": _server.Flood("/feed.xml", 100L * 1024 * 1024); break;
            case "redirect to file": _server.Redirect("/feed.xml", "file:///etc/passwd"); break;
            case "external entity":
                // The entity stands where the title was, so its content would show up as the title
                // if it were resolved. The expected message names the DTD, so the document has to
                // be refused for its declaration.
                _server.Serve("/feed.xml", $"<?xml version=\"1.0\"?><!DOCTYPE games [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><games>{Game.Replace(">a<", ">&x;<")}</games>");
                break;
            case "entity bomb":
                var bomb = new StringBuilder("<?xml version=\"1.0\"?><!DOCTYPE games [<!ENTITY e0 \"lol\">");
                for (var i = 1; i < 10; i++)
                {
                    // Each entity refers ten times to the one before, so e9 would expand to 10^9
                    // copies of "lol", some three billion characters from a tiny feed.
                    bomb.Append($"<!ENTITY e{i} \"{string.Concat(Enumerable.Repeat($"&e{i - 1};", 10))}\">");
                }

                _server.Serve("/feed.xml", bomb.Append($"]><games>{Game.Replace(">a<", ">&e9;<")}</games>").ToString());
                break;
            case "deep nesting":
                _server.Serve("/feed.xml", $"<games>{Game.Replace(">a<", $">{string.Concat(Enumerable.Repeat("<b>", 100_000))}{string.Concat(Enumerable.Repeat("</b>", 100_000))}<")}</games>");
                break;
            // The first game is complete and only the second is cut off, so this also shows that
            // nothing from a broken feed is used.
            case "not well-formed": _server.Serve("/feed.xml", $"<games>{Game}<game id=\"2\">"); break;
            // 40000 is above 32767, the largest signed 16-bit number.
            case "id out of range": _server.Serve("/feed.xml", $"<games><count id=\"40000\"/>{Game}</games>"); break;
            case "stall": _server.Stall("/feed.xml"); break;
        }

        // Only the stalled feed needs its own web service; null leaves the host with its usual
        // ones.
        var services = feed == "stall" ? ShortTimeoutServices() : null;
        using var host = PromoFixture.Host(url, scene => Build(scene, card), services);
        // A feed that cannot be reached is the game being offline: information, not a fault to act on.
        var (prefix, level) = feed is "refused" or "stall"
            ? (RotatingPromo.OfflineMessage, LogLevel.Info)
            : (card ? "Ostri Interstitial ERROR: " : "ICON ERROR: ", LogLevel.Warning);

        Assert.True(host.WaitFor(() => host.Log.Lines.Any(l => l.Message.StartsWith(prefix, StringComparison.Ordinal))));
        // Extra frames give a second error line the chance to appear before Assert.Single counts
        // them.
        host.StepFrames(10);

        var errors = host.Log.Lines.Where(l => l.Message.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(level, Assert.Single(errors).Level);
        Assert.Contains(expected, errors[0].Message);
        Assert.Equal(0, _server.Hits("/a.png"));
        AssertHidden(host, card);
    }

    [Fact]
    public void Offline_every_placement_stays_hidden_and_the_run_says_so_once_as_information()
    {
        // Two icons and a card share one run, so a message written per placement would turn up
        // three times.
        using var host = PromoFixture.Host(PromoFixture.RefusingUrl(), scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            PromoIcon.Build(canvas, UiKit.Centre, Vector2.Zero);
            PromoIcon.Build(canvas, UiKit.TopCentre, Vector2.Zero);
            Build(scene, card: true);
        });

        Assert.True(host.WaitFor(() => host.Log.Lines.Any(l => l.Message.StartsWith(RotatingPromo.OfflineMessage, StringComparison.Ordinal))));
        host.StepFrames(30);

        var line = Assert.Single(host.Log.Lines, l => l.Message.StartsWith(RotatingPromo.OfflineMessage, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Empty(host.Log.At(LogLevel.Warning));
        AssertHidden(host, card: true);
    }

    public static TheoryData<string> Pictures() => ["garbage", "header of a huge picture", "9 MB", "missing"];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_that_fails_leaves_the_icon_hidden_and_the_card_unavailable(string picture)
    {
        // A copy, because Png is one array shared by the tests and the header is overwritten
        // below.
        var header = PromoFixture.Png.ToArray();
        switch (picture)
        {
            case "garbage": _server.Serve("/a.png", "not a picture"u8.ToArray(), "image/png"); break;
            case "header of a huge picture":
                // A valid PNG whose header claims 100000 x 100000 pixels: refused before any pixel is decoded.
                System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), 100_000);
                // A PNG has 8 signature bytes, then a 4-byte length and a 4-byte chunk type, so
                // the width lies at 16 and the height at 20, both big-endian.
                System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), 100_000);
                _server.Serve("/a.png", header, "image/png");
                break;
            case "9 MB": _server.Flood("/a.png", 9L * 1024 * 1024); break;
            case "missing": _server.Status("/a.png", "404 Not Found"); break;
        }

        _server.Serve("/feed.xml", $"<games>{Game}</games>");
        CrossPromo card = null!;
        PromoIcon icon = null!;
        using var host = PromoFixture.Host(_server.Url("/feed.xml"), scene =>
        {
            card = CrossPromo.Build(scene);
            icon = Build(scene, card: false) as PromoIcon ?? throw new InvalidOperationException();
        });

        Assert.True(host.WaitFor(() => card.www is { IsDone: true }));
        // The wait above follows only the card's download; these frames let the icon deal with its
        // own.
        host.StepFrames(30);
        card.showOstriAds();

        Assert.Null(card.www!.Texture);
        Assert.NotNull(card.www.Error);
        Assert.True(host.Log.Contains("no ads available"));
        Assert.False(card.thisCanv!.Enabled);
        Assert.Equal(0f, icon.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Null(icon.promoImage!.Texture);
    }

    [Fact]
    public void Invalid_utf8_in_a_title_is_shown_with_replacement_characters()
    {
        var feed = Encoding.UTF8.GetBytes($"<games>{Game}</games>");
        // The search starts right after the opening tags, because "games" and "game" contain an
        // "a" too.
        var title = Array.IndexOf(feed, (byte)'a', Encoding.UTF8.GetByteCount("<games><game id=\"1\"><promoText>"));
        // 0xC3 opens a two-byte sequence, but 0x28 is a plain "(" and cannot continue it, and 0xFF
        // is never valid in UTF-8. Decoding gives a replacement character, the "(" and another
        // replacement character.
        feed = [.. feed[..title], 0xC3, 0x28, 0xFF, .. feed[(title + 1)..]];
        _server.Serve("/feed.xml", feed, "text/xml");
        CrossPromo card = null!;
        using var host = PromoFixture.Host(_server.Url("/feed.xml"), scene => card = CrossPromo.Build(scene));

        Assert.True(host.WaitFor(() => card.www is { IsDone: true }));
        card.showOstriAds();

        Assert.Equal("\uFFFD(\uFFFD", card.txtTitle!.Value);
        Assert.True(card.thisCanv!.Enabled);
    }

    /// <summary>
    /// Returns null for the card, which callers look up by type; an icon needs a canvas to be built
    /// under.
    /// </summary>
    private static PromoPlacement? Build(Scene scene, bool card)
    {
        if (card)
        {
            CrossPromo.Build(scene);
            return null;
        }

        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        return PromoIcon.Build(canvas, UiKit.Centre, Vector2.Zero);
    }

    private static void AssertHidden(HeadlessHost host, bool card)
    {
        if (card)
        {
            var promo = host.Engine.FindObjectOfType<CrossPromo>()!;
            // Asks for the card first, so the check is that it stays hidden even on request. A
            // null www then means that no picture download was begun.
            promo.showOstriAds();
            Assert.False(promo.network);
            Assert.False(promo.thisCanv!.Enabled);
            Assert.Null(promo.www);
        }
        else
        {
            var icon = host.Engine.FindObjectOfType<PromoIcon>()!;
            Assert.Equal(0f, icon.GetComponent<CanvasGroup>()!.Alpha);
        }
    }

    private static EngineServices ShortTimeoutServices() =>
        RecordingServices.Create(new Log(), PromoFixture.OwnId) with { Web = new ShortTimeoutWeb() };
}
