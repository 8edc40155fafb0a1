namespace Emberwing.Platform.Routines;

/// <summary>Waits the given seconds of scaled time; frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>How long to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>How long to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition is true; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition to wait for.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while the condition is true; checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    /// <summary>The condition that holds the routine back.</summary>
    public Func<bool> Condition { get; } = condition;
}
