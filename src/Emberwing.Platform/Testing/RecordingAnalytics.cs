using Emberwing.Platform.Services;
namespace Emberwing.Platform.Testing;

/// <summary>An analytics sink for headless runs: keeps every event so tests can read what was sent.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = [];
    private readonly Lock _gate = new();

    /// <summary>A copy of every event sent so far, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (_gate)
            {
                return [.. _events];
            }
        }
    }

    /// <inheritdoc />
    public void Send(string eventName, IReadOnlyDictionary<string, string> values)
    {
        // The values are copied: a caller may reuse its dictionary for the next event.
        var sent = new AnalyticsEvent(eventName, [.. values]);
        lock (_gate)
        {
            _events.Add(sent);
        }
    }
}
