namespace Emberwing.Platform.Ads;

/// <summary>Whether a mediation adapter finished starting.</summary>
public enum AdapterState
{
    /// <summary>The adapter could not start (or has not yet).</summary>
    NotReady = 0,

    /// <summary>The adapter can serve ads.</summary>
    Ready = 1,
}

/// <summary>One mediation adapter's state after the network started, with the network's note on it.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);

/// <summary>What network start-up reports: every mediation adapter by name, in the order the network lists them.</summary>
public sealed record InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>> AdapterStatusMap);
