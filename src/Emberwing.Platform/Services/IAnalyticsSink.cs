namespace Emberwing.Platform.Services;

/// <summary>Receives the game's named analytics events.</summary>
public interface IAnalyticsSink
{
    /// <summary>Sends one event with its string-keyed values; never fails visibly.</summary>
    void Send(string eventName, IReadOnlyDictionary<string, string> values);
}
