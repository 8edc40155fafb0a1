namespace Emberwing.Platform.Services;

/// <summary>The analytics sink of a run that keeps no analytics: every event is dropped.</summary>
public sealed class DroppedAnalytics : IAnalyticsSink
{
    /// <inheritdoc />
    public void Send(string eventName, IReadOnlyDictionary<string, string> values)
    {
        // Nothing is kept: this run reports to no one.
    }
}
