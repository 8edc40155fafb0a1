using System.Globalization;
using System.Xml;
using Emberwing.Platform.Services;

namespace Emberwing.Game.Promo;

/// <summary>Reads the maker's promo feed: a "games" root holding "count" and "game" elements (see <see cref="PromoEntry"/>).</summary>
/// <remarks>
/// The feed comes from the web, so the XML reader is locked down: no DTD, no entity resolution, nothing fetched from
/// elsewhere, a cap on the characters read and on the nesting depth (reading the text of a deeply nested element
/// recurses, so a hostile feed could otherwise exhaust the stack). Anything that is not a plain, well-formed document
/// within those limits is refused whole.
/// </remarks>
public static class PromoFeed
{
    /// <summary>The largest feed accepted, in bytes (also the request's size cap).</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>The deepest element nesting accepted; a real feed needs three levels.</summary>
    public const int MaxDepth = 32;

    /// <summary>The path of the rotation-length elements, from the document.</summary>
    public const string CountPath = "games/count";

    /// <summary>The path of the game elements, from the document.</summary>
    public const string GamePath = "games/game";

    /// <summary>Why a feed's processing ended early when an entry, not the document, was at fault.</summary>
    public const string MalformedEntry = "the feed has a count or game without a 16-bit id, or a game without promoText, thumbURL or Link";

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxBytes,
        IgnoreProcessingInstructions = true,
        IgnoreComments = true,
    };

    /// <summary>The parsed feed, or null with <paramref name="problem"/> saying why it is not a plain, well-formed document within the limits.</summary>
    public static XmlDocument? Parse(string text, out string? problem)
    {
        try
        {
            if (!IsShallow(text))
            {
                problem = $"the feed nests elements deeper than {MaxDepth} levels";
                return null;
            }

            var document = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            document.Load(reader);
            problem = null;
            return document;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException)
        {
            problem = $"the feed is not a plain, well-formed XML document ({e.Message})";
            return null;
        }
    }

    /// <summary>A first pass over the text: true when it is well-formed enough to read through and no deeper than <see cref="MaxDepth"/>.</summary>
    private static bool IsShallow(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        while (reader.Read())
        {
            if (reader.Depth > MaxDepth)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The feed address for this device: the Android one on Android, the iOS one on iOS, the web one everywhere else.</summary>
    public static string UrlFor(RuntimePlatform platform, string android, string ios, string web) => platform switch
    {
        RuntimePlatform.Android => android,
        RuntimePlatform.IOS => ios,
        _ => web,
    };

    /// <summary>A picture address from the feed, made absolute against the feed's own address when it is relative.</summary>
    /// <remarks>So a feed can name its pictures beside it ("pictures/ember-drift.png") and be served from any host.</remarks>
    public static string Resolve(string feedUrl, string thumbUrl)
    {
        // A scheme must be written out: on Unix "/a.png" alone would parse as an absolute file address.
        var isAbsolute = Uri.TryCreate(thumbUrl, UriKind.Absolute, out var own) && thumbUrl.StartsWith(own.Scheme + ":", StringComparison.OrdinalIgnoreCase);
        return !isAbsolute && Uri.TryCreate(feedUrl, UriKind.Absolute, out var feed) && Uri.TryCreate(feed, thumbUrl, out var resolved)
            ? resolved.AbsoluteUri
            : thumbUrl;
    }

    /// <summary>The nodes at <paramref name="path"/> ("games/count" or "games/game"), in document order.</summary>
    public static XmlNodeList Select(XmlDocument feed, string path) => feed.SelectNodes(path)!;

    /// <summary>The element's <c>id</c> attribute as a signed 16-bit decimal integer, or null when it is missing or not one.</summary>
    public static short? Id(XmlNode node) =>
        node.Attributes?["id"]?.Value is { } text && short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            ? id
            : null;

    /// <summary>The game's three fields, or null when one of the "promoText", "thumbURL" and "Link" children is missing.</summary>
    /// <remarks>Each is trimmed of the white space around it, which a pretty-printed feed puts on lines of their own.</remarks>
    public static PromoEntry? Entry(XmlNode game) =>
        game["promoText"] is { } text && game["thumbURL"] is { } thumb && game["Link"] is { } link
            ? new PromoEntry(text.InnerText.Trim(), thumb.InnerText.Trim(), link.InnerText.Trim())
            : null;

    /// <summary>The next rotation position: one on from <paramref name="pickGame"/>, or back to 1 once it has reached <paramref name="countAds"/>.</summary>
    public static double Advance(double pickGame, int countAds) => pickGame < countAds ? pickGame + 1 : 1;

    /// <summary>
    /// Applies each count element's id in document order to <paramref name="countAds"/> (the last wins); false at the
    /// first element without a valid id, which ends the feed's processing there.
    /// </summary>
    public static bool ReadCount(XmlNodeList counts, ref int countAds)
    {
        foreach (XmlNode count in counts)
        {
            if (Id(count) is not { } id)
            {
                return false;
            }

            countAds = id;
        }

        return true;
    }

    /// <summary>
    /// Collects, in document order, the games whose id equals <paramref name="pickGame"/>; false when a game without a
    /// valid id, or a matched game missing a field, ends the walk (the games collected before it stand).
    /// </summary>
    public static bool CollectGames(XmlNodeList games, double pickGame, List<PromoEntry> matches)
    {
        foreach (XmlNode game in games)
        {
            if (Id(game) is not { } id)
            {
                return false;
            }

            if (id != pickGame)
            {
                continue;
            }

            if (Entry(game) is not { } entry)
            {
                return false;
            }

            matches.Add(entry);
        }

        return true;
    }
}
