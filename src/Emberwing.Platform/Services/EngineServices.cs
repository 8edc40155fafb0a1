using Emberwing.Platform.Ads;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Platform.Services;

/// <summary>What the engine reaches outside the process through: the web, the desktop, the device, the network, analytics and ads.</summary>
public sealed record EngineServices
{
    /// <summary>Web requests for text and bytes.</summary>
    public required IWebRequests Web { get; init; }

    /// <summary>Hands web addresses to the system to open.</summary>
    public required IUrlOpener Urls { get; init; }

    /// <summary>Facts about the device and the running application.</summary>
    public required IPlatformFacts Platform { get; init; }

    /// <summary>Round-trip probes to a network address.</summary>
    public required IPing Ping { get; init; }

    /// <summary>Where analytics events go.</summary>
    public required IAnalyticsSink Analytics { get; init; }

    /// <summary>The ad network; the simulated one unless another is handed in. It runs once the game starts its ad layer.</summary>
    public IAdNetwork Ads { get; init; } = new SimulatedAdNetwork();

    /// <summary>The engine's own services, needing no desktop: real web requests and pings, facts fixed for a run without a window, addresses logged instead of opened, analytics dropped.</summary>
    /// <remarks>A host with a desktop (the window) or a test brings its own; swap one service with <c>with</c>.</remarks>
    public static EngineServices Offline(Log log, string applicationId = "", string version = "") => new()
    {
        Web = new HttpWebRequests(),
        Urls = new OfflineUrlOpener(log),
        Platform = new HeadlessPlatformFacts(applicationId, version),
        Ping = new NetworkPing(),
        Analytics = new DroppedAnalytics(),
    };
}
