namespace Emberwing.Platform.Animation;

/// <summary>One test of a parameter that a transition needs to pass; a transition fires when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold)
{
    /// <summary>The bool <paramref name="parameter"/> is true, or the trigger <paramref name="parameter"/> is set.</summary>
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, ConditionMode.IsTrue, 0f);

    /// <summary>The bool <paramref name="parameter"/> is false.</summary>
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, ConditionMode.IsFalse, 0f);

    /// <summary>The float or int <paramref name="parameter"/> is greater than <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);

    /// <summary>The float or int <paramref name="parameter"/> is less than <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);

    /// <summary>The int <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public static AnimatorCondition EqualTo(string parameter, int value) => new(parameter, ConditionMode.EqualTo, value);
}
