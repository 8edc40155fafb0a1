using System.Net;
using Emberwing.Game.Configuration;
using Emberwing.Platform.Configuration;

namespace Emberwing.Game.Menus;

/// <summary>The app store pages the menu opens, built from the deployment settings.</summary>
public static class StoreLinks
{
    /// <summary>The maker's developer page: the store's "/store/apps/developer" with the developer as "id".</summary>
    public static string DeveloperPage(Settings settings) =>
        Page(settings, "/store/apps/developer", settings[GameSettings.DeveloperId]);

    /// <summary>This game's page: the store's "/store/apps/details" with the package name as "id".</summary>
    public static string GamePage(Settings settings) =>
        Page(settings, "/store/apps/details", settings[GameSettings.ApplicationId]);

    private static string Page(Settings settings, string path, string id)
    {
        // The id may come form-encoded ("Emberwing+Studio"); decoding first keeps it from being encoded twice.
        var query = WebUtility.UrlEncode(WebUtility.UrlDecode(id));
        return $"{settings[GameSettings.StoreBaseUrl].TrimEnd('/')}{path}?id={query}";
    }
}
