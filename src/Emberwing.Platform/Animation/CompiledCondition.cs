namespace Emberwing.Platform.Animation;

/// <summary>A condition with its parameter resolved to an index into an animator's value slots.</summary>
internal readonly record struct CompiledCondition(int Parameter, AnimatorParameterKind Kind, ConditionMode Mode, float Threshold);
