namespace Emberwing.Platform.Animation;

/// <summary>A way from one state (or from any state) to another, taken when its conditions and exit time allow.</summary>
/// <remarks>
/// Transitions are checked in the order they were added, those from any state first; the first that passes fires
/// and clears the triggers it tests. A transition needs at least one condition or an exit time. While a cross-fade
/// runs no other transition is checked.
/// </remarks>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? From { get; init; }

    /// <summary>The state it enters.</summary>
    public required string To { get; init; }

    /// <summary>The tests that must all pass.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    /// <summary>When true, the transition also waits for the state's normalised time to reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; init; }

    /// <summary>
    /// The normalised time (1 = one pass of the clip) the transition waits for. Below 1 it is checked at that point
    /// of every pass, so a looping state leaves at the next such point after the conditions hold; from 1 on, any time
    /// after it will do.
    /// </summary>
    public float ExitTime { get; init; } = 1f;

    /// <summary>The cross-fade, in seconds of game time; 0 switches at once.</summary>
    public float Duration { get; init; } = 0.25f;

    /// <summary>For a transition from any state: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; init; }
}
