using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Input;

/// <summary>An on-screen button feeding a named axis: exactly <see cref="Value"/> (1 unless set) while held, 0 otherwise.</summary>
/// <remarks>
/// It covers its object's rectangle (a UI element under a canvas). A press on it holds it until the pointer is
/// released, even if the pointer slides off meanwhile; disabling it releases it. <see cref="InputState.GetButtonDown"/>
/// of its axis is true in the frame it goes down. The renderer draws it over its rectangle, looking pressed while
/// <see cref="IsHeld"/>.
/// </remarks>
public sealed class TouchButton : Component, IAxisSource, IRaycastTarget, IPointerHandler
{
    /// <summary>The axis the button drives (set by the scene, e.g. "Fire").</summary>
    public string AxisName { get; set; } = "";

    /// <summary>What the axis reads while the button is held; -1 lets a second button drive the axis's negative side.</summary>
    public float Value { get; set; } = 1f;

    /// <summary>True while the pointer that went down on the button is held.</summary>
    public bool IsHeld { get; private set; }

    bool IRaycastTarget.IsRaycastTarget => true;

    /// <inheritdoc />
    public bool TryRead(string axis, out float value)
    {
        var mine = axis == AxisName;
        value = mine && IsHeld ? Value : 0f;
        return mine;
    }

    void IPointerHandler.PointerDown(Vector2 point) => IsHeld = true;

    void IPointerHandler.PointerDrag(Vector2 point)
    {
    }

    void IPointerHandler.PointerUp(Vector2 point, bool overSelf) => IsHeld = false;

    void IPointerHandler.PointerCancel() => IsHeld = false;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Input.DeclareAxis(AxisName);
        Input.AddSource(this);
        Engine.EventSystem.AddTarget(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.EventSystem.RemoveTarget(this);
        Input.RemoveSource(this);
        IsHeld = false;
    }
}
