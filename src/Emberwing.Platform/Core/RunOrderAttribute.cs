namespace Emberwing.Platform.Core;

/// <summary>Moves a component type earlier (lower) or later (higher) in every per-frame phase; the default is 0.</summary>
/// <remarks>Components with the same order run in creation order.</remarks>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    /// <summary>The order; lower runs first.</summary>
    public int Order { get; } = order;
}
