using System.Numerics;

namespace Emberwing.Platform.UI;

/// <summary>A UI component that reacts to the pointer; the event system sends it a press, drags while held, and the release.</summary>
/// <remarks>All points are in window pixels. The handler that took a press gets the drags and the release, wherever the pointer goes.</remarks>
internal interface IPointerHandler
{
    /// <summary>The pointer went down over the handler.</summary>
    void PointerDown(Vector2 point);

    /// <summary>The pointer is still held (called every frame after the press).</summary>
    void PointerDrag(Vector2 point);

    /// <summary>The pointer went up; <paramref name="overSelf"/> tells whether it was still over the handler.</summary>
    void PointerUp(Vector2 point, bool overSelf);

    /// <summary>The handler lost the pointer without a release (it was disabled, deactivated or destroyed).</summary>
    void PointerCancel();
}
