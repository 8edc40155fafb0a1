namespace Emberwing.Platform.Services;

/// <summary>One analytics event as sent: its name and a copy of its values in the order given.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, string>> Values)
{
    /// <summary>The value under <paramref name="key"/>, or null.</summary>
    public string? this[string key] => Values.FirstOrDefault(v => v.Key == key).Value;
}
