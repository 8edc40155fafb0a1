namespace Emberwing.Platform.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    /// <summary>True or false until set otherwise.</summary>
    Bool,

    /// <summary>A number.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A flag that stays set until a transition that tests it fires (which clears it) or it is reset.</summary>
    Trigger,
}
