namespace Emberwing.Platform.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool parameter is true, or a trigger is set (the firing transition clears it).</summary>
    IsTrue,

    /// <summary>A bool parameter is false.</summary>
    IsFalse,

    /// <summary>A float or int parameter is greater than the threshold.</summary>
    Greater,

    /// <summary>A float or int parameter is less than the threshold.</summary>
    Less,

    /// <summary>An int parameter equals the threshold.</summary>
    EqualTo,
}
