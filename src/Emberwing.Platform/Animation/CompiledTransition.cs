namespace Emberwing.Platform.Animation;

/// <summary>A transition with its states and parameters resolved to indices, checked every frame without lookups.</summary>
internal sealed record CompiledTransition(
    int From,
    int To,
    CompiledCondition[] Conditions,
    bool HasExitTime,
    float ExitTime,
    float Duration,
    bool CanTransitionToSelf);
