using Emberwing.Platform.Services;

namespace Emberwing.Services;

/// <summary>Puts the bundled sample promo feed and its pictures on the house server, so the promo shows without internet.</summary>
internal static class HousePromo
{
    /// <summary>The feed's path on the house server; pictures are under "/promo/pictures/".</summary>
    public const string FeedPath = "/promo/feed.xml";

    /// <summary>Adds a route for the feed and one for each bundled picture, read once from <paramref name="promoFolder"/>.</summary>
    /// <returns>False (nothing added) when the folder holds no feed.</returns>
    public static bool Serve(HouseServer server, string promoFolder)
    {
        var feed = Path.Combine(promoFolder, "feed.xml");
        if (!File.Exists(feed))
        {
            return false;
        }

        server.Route(FeedPath, 200, "text/xml; charset=utf-8", File.ReadAllBytes(feed));
        var pictures = Path.Combine(promoFolder, "pictures");
        foreach (var picture in Directory.Exists(pictures) ? Directory.GetFiles(pictures) : [])
        {
            var type = Path.GetExtension(picture).ToLowerInvariant() switch
            {
                ".png" => "image/png",
                ".jpg" or ".jpeg" => "image/jpeg",
                _ => null,
            };
            if (type is not null)
            {
                server.Route("/promo/pictures/" + Path.GetFileName(picture), 200, type, File.ReadAllBytes(picture));
            }
        }

        return true;
    }
}
