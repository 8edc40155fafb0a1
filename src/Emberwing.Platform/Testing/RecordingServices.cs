using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;

namespace Emberwing.Platform.Testing;

/// <summary>The services tests run on: real web requests, and openers, facts, pings and analytics that only record.</summary>
public static class RecordingServices
{
    /// <summary>A fresh recording set.</summary>
    /// <remarks>Web requests stay real so tests can point them at a local server; nothing else leaves the process.</remarks>
    public static EngineServices Create(Log log, string applicationId = "", string version = "") => new()
    {
        Web = new HttpWebRequests(),
        Urls = new RecordingUrlOpener(log),
        Platform = new FixedPlatformFacts { ApplicationId = applicationId, Version = version },
        Ping = new RecordingPing(),
        Analytics = new RecordingAnalytics(),
    };
}
