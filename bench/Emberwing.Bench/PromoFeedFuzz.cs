using System.Diagnostics;
using System.Text;
using Emberwing.Game.Promo;

namespace Emberwing.Bench;

/// <summary>Feeds 10,000 mutated promo feeds through the feed reader and counts the exceptions that escape it.</summary>
/// <remarks>
/// Mutations start from the sample feed: flipped, deleted, duplicated and inserted characters, cut-offs, and spliced-in
/// hostile pieces (DTDs, entity references, deep nesting, odd ids, huge numbers). The seed is fixed so a run repeats.
/// </remarks>
internal static class PromoFeedFuzz
{
    private const int Feeds = 10_000;

    private static readonly string[] Splices =
    [
        "<!DOCTYPE games [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>", "<!DOCTYPE g [<!ENTITY a \"&a;&a;\">]>", "&x;", "&#0;", "&#xD800;",
        "<game id=\"99999\"/>", "<game id=\"-32768\"><promoText/><thumbURL/><Link/></game>", "<count id=\"0\"/>", "<count id=\"1e3\"/>",
        "<![CDATA[ ]]>", "<?pi x?>", "<!-- -->", "\uFFFD", "\0", "</games>", "<games>", "id=\"1\"", "xmlns:a=\"urn:x\"", "<a:b/>",
        string.Concat(Enumerable.Repeat("<b>", 200)), "\uD800",
    ];

    public static void Run()
    {
        var seed = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "promo", "feed.xml"));
        var random = new Random(20261224);
        var escaped = 0;
        var parsed = 0;
        var matched = 0;
        var samples = new List<double>(Feeds);
        var total = Stopwatch.StartNew();
        for (var i = 0; i < Feeds; i++)
        {
            var feed = Mutate(seed, random);
            var start = Stopwatch.GetTimestamp();
            try
            {
                if (Read(feed, 1 + (i % 4)) is { } games)
                {
                    parsed++;
                    matched += games;
                }
            }
            catch (Exception e)
            {
                escaped++;
                if (escaped <= 5)
                {
                    Console.WriteLine($"  escaped: {e.GetType().Name}: {e.Message}");
                }
            }

            samples.Add(Timing.Milliseconds(Stopwatch.GetTimestamp() - start));
        }

        Console.WriteLine($"promo feed fuzz: {Feeds} feeds in {total.Elapsed.TotalSeconds:F2} s, {escaped} exceptions escaped, {parsed} parsed, {matched} games matched");
        Console.WriteLine($"  time per feed: {Timing.Summary(samples)}");
    }

    /// <summary>What a promo does with a feed: parse, count, collect the pick's games and resolve their pictures; null when refused.</summary>
    private static int? Read(string text, int pick)
    {
        if (PromoFeed.Parse(text, out _) is not { } feed)
        {
            return null;
        }

        var count = 3;
        var games = new List<PromoEntry>();
        if (PromoFeed.ReadCount(PromoFeed.Select(feed, PromoFeed.CountPath), ref count))
        {
            PromoFeed.CollectGames(PromoFeed.Select(feed, PromoFeed.GamePath), PromoFeed.Advance(pick - 1, count), games);
        }

        foreach (var game in games)
        {
            _ = PromoFeed.Resolve("http://127.0.0.1:8080/promo/feed.xml", game.ThumbUrl);
            _ = game.IsOwnGame("com.emberwing.dragoncity");
        }

        return games.Count;
    }

    private static string Mutate(string seed, Random random)
    {
        var text = new StringBuilder(seed);
        for (var n = random.Next(1, 4); n > 0 && text.Length > 0; n--)
        {
            var at = random.Next(text.Length);
            switch (random.Next(10))
            {
                case 0:
                    text[at] = (char)random.Next(0, 0x3000);
                    break;
                case 1:
                    text.Remove(at, Math.Min(random.Next(1, 40), text.Length - at));
                    break;
                case 2:
                    var length = Math.Min(random.Next(1, 200), text.Length - at);
                    text.Insert(random.Next(text.Length), text.ToString(at, length));
                    break;
                case 3:
                    text.Insert(at, Splices[random.Next(Splices.Length)]);
                    break;
                case 4:
                    text.Length = at;
                    break;
                case 5 or 6 or 7:
                    // At an element boundary a spliced piece often keeps the document well-formed, so the fields get read.
                    var quote = seed.IndexOf('>', random.Next(seed.Length)) + 1;
                    text.Insert(Math.Min(quote, text.Length), Splices[random.Next(Splices.Length)]);
                    break;
                default:
                    text.Insert(at, random.Next(2) == 0 ? "\"" : random.Next(-70000, 70000).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        return text.ToString();
    }
}
