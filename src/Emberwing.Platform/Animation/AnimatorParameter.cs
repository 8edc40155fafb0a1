namespace Emberwing.Platform.Animation;

/// <summary>A named parameter an animator controller declares, with the value every animator starts from.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterKind kind, float defaultFloat, int defaultInteger)
    {
        Name = name;
        Kind = kind;
        DefaultFloat = defaultFloat;
        DefaultInteger = defaultInteger;
    }

    /// <summary>The name the game sets it by.</summary>
    public string Name { get; }

    /// <summary>What it holds.</summary>
    public AnimatorParameterKind Kind { get; }

    /// <summary>The starting value of a float parameter.</summary>
    public float DefaultFloat { get; }

    /// <summary>The starting value of an int parameter, or of a bool one as 1 (true) or 0.</summary>
    public int DefaultInteger { get; }
}
