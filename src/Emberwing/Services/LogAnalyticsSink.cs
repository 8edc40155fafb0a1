using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;

namespace Emberwing.Services;

/// <summary>The desktop has no analytics service: each event becomes one information line in the log.</summary>
internal sealed class LogAnalyticsSink(Log log) : IAnalyticsSink
{
    public void Send(string eventName, IReadOnlyDictionary<string, string> values) =>
        log.Info($"Analytics: {eventName} {{{string.Join(", ", values.Select(v => $"{v.Key}={v.Value}"))}}}");
}
