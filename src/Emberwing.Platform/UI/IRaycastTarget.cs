namespace Emberwing.Platform.UI;

/// <summary>A UI component whose rectangle the pointer can hit (and that hides what lies below it from the pointer).</summary>
internal interface IRaycastTarget
{
    /// <summary>True when the pointer hits this component's rectangle at the moment.</summary>
    bool IsRaycastTarget { get; }
}
