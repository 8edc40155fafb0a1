using Emberwing.Game.Ads;
using Emberwing.Game.Configuration;
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;

namespace Emberwing.Services;

/// <summary>Builds the services of the desktop game.</summary>
internal static class DesktopServices
{
    /// <summary>The desktop set; <paramref name="screenDpi"/> reads the window's density (null: no window, the HeadlessScreenDpi setting).</summary>
    /// <remarks>
    /// Analytics events go to <paramref name="analytics"/>, the JSON-lines file in the data directory. Without
    /// <paramref name="opensLinks"/> (a replay plays) no link reaches the browser: each is logged as not opened.
    /// </remarks>
    public static EngineServices Create(Log log, Settings settings, Func<float>? screenDpi, IAnalyticsSink analytics, bool opensLinks = true) => new()
    {
        Web = new HttpWebRequests(),
        Urls = opensLinks ? new DesktopUrlOpener(log) : new UnopenedLinks(log),
        Platform = new DesktopPlatformFacts(settings[GameSettings.ApplicationId], settings[GameSettings.Version], screenDpi ?? HeadlessDpi(settings)),
        Ping = new NetworkPing(),
        Analytics = analytics,
        Ads = SimulatedAds.Create(settings),
    };

    private static Func<float> HeadlessDpi(Settings settings)
    {
        var dpi = settings.Number(GameSettings.HeadlessScreenDpi);
        return () => dpi;
    }
}
