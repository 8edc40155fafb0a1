using Emberwing.Platform.Services;

namespace Emberwing.Services;

/// <summary>Drops every event: analytics of a run that does not own its data directory (a second instance, or none to write to).</summary>
internal sealed class DiscardedAnalytics : IAnalyticsSink
{
    /// <inheritdoc />
    public void Send(string eventName, IReadOnlyDictionary<string, string> values)
    {
    }
}
