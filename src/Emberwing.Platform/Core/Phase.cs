namespace Emberwing.Platform.Core;

/// <summary>The per-frame callback phases, in the order a frame runs them.</summary>
public enum Phase
{
    FixedUpdate,
    Update,
    LateUpdate,
    Gui,
}
