using Emberwing.Game.Configuration;
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;

namespace Emberwing.Services;

/// <summary>Builds the services of the desktop game.</summary>
internal static class DesktopServices
{
    /// <summary>The desktop set; <paramref name="screenDpi"/> reads the window's density (null: no window, 96 dpi).</summary>
    public static EngineServices Create(Log log, Settings settings, Func<float>? screenDpi) => new()
    {
        Web = new HttpWebRequests(),
        Urls = new DesktopUrlOpener(log),
        Platform = new DesktopPlatformFacts(settings[GameSettings.ApplicationId], settings[GameSettings.Version], screenDpi ?? (static () => DesktopPlatformFacts.DefaultDpi)),
        Ping = new NetworkPing(),
        Analytics = new LogAnalyticsSink(log),
    };
}
