using Emberwing.Platform.Ads;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Services;

/// <summary>What the engine reaches outside the process through: the web, the desktop, the device, the network, analytics and ads.</summary>
public sealed class EngineServices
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

    /// <summary>The same services with <paramref name="ads"/> as the ad network.</summary>
    public EngineServices WithAds(IAdNetwork ads) => new() { Web = Web, Urls = Urls, Platform = Platform, Ping = Ping, Analytics = Analytics, Ads = ads };

    /// <summary>The set for headless runs: real web requests, and openers, facts, pings and analytics that only record.</summary>
    /// <remarks>Web requests stay real so tests can point them at a local server; nothing else leaves the process.</remarks>
    public static EngineServices Recording(Log log, string applicationId = "", string version = "") => new()
    {
        Web = new HttpWebRequests(),
        Urls = new RecordingUrlOpener(log),
        Platform = new FixedPlatformFacts { ApplicationId = applicationId, Version = version },
        Ping = new RecordingPing(),
        Analytics = new RecordingAnalytics(),
    };
}
