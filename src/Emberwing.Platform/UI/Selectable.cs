using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.UI;

/// <summary>A UI control the pointer, the keyboard and the gamepad can operate: a button, slider or toggle.</summary>
/// <remarks>
/// It covers its object's rectangle and is hit by the pointer there. Within the topmost dialog the event system moves
/// the keyboard and gamepad focus among the interactable selectables and sends the focused one the submit keys (and,
/// for a slider, left and right); see <see cref="EventSystem"/>.
/// </remarks>
public abstract class Selectable : Component, IRaycastTarget, IPointerHandler
{
    /// <summary>When false the control ignores the pointer and keys, cannot take the focus and shows as disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when the control would react now: interactable, enabled, active and under no non-interactable <see cref="CanvasGroup"/>.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>The pointer state, updated in every frame's UI pass.</summary>
    public ButtonState State { get; private set; }

    /// <summary>True while the control holds the keyboard and gamepad focus and the focus is shown.</summary>
    public bool HasFocus => Engine.EventSystem.Focused == this;

    /// <summary>The colour of the ring the renderer draws around the control while it has the focus.</summary>
    public ColorRgba FocusColor { get; set; } = new(255, 220, 110);

    bool IRaycastTarget.IsRaycastTarget => true;

    /// <summary>True while the pointer went down on the control and has not been released.</summary>
    internal bool IsHeld { get; private set; }

    /// <summary>Enter, Space or gamepad A while the control has the focus.</summary>
    internal abstract void Submit();

    /// <summary>Left (-1) or right (+1) while the control has the focus; false when it does not use them, so they move the focus.</summary>
    internal virtual bool Nudge(int direction) => false;

    /// <summary>Works out the state from where the pointer is.</summary>
    internal void Refresh(bool hovered, bool pointerTakenElsewhere)
    {
        State = !IsInteractable ? ButtonState.Disabled
            : IsHeld ? (hovered ? ButtonState.Pressed : ButtonState.Normal)
            : hovered && !pointerTakenElsewhere ? ButtonState.Highlighted
            : ButtonState.Normal;
        StateChanged();
    }

    /// <summary>Called after <see cref="State"/> was worked out (a button tints its face).</summary>
    private protected virtual void StateChanged()
    {
    }

    /// <summary>The pointer went down on the interactable control.</summary>
    private protected virtual void Pressed(Vector2 point)
    {
    }

    /// <summary>The pointer that went down on the control moved while held.</summary>
    private protected virtual void Dragged(Vector2 point)
    {
    }

    /// <summary>The pointer that went down on the control went up, over it or not.</summary>
    private protected virtual void Released(bool overSelf)
    {
    }

    /// <summary>Runs a handler, reporting what it throws as the engine reports component faults.</summary>
    private protected void Notify(Action handler, string what)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Engine.ReportException(e, this, what);
        }
    }

    void IPointerHandler.PointerDown(Vector2 point)
    {
        IsHeld = IsInteractable;
        if (IsHeld)
        {
            Pressed(point);
        }
    }

    void IPointerHandler.PointerDrag(Vector2 point)
    {
        if (IsHeld && IsInteractable)
        {
            Dragged(point);
        }
    }

    void IPointerHandler.PointerUp(Vector2 point, bool overSelf)
    {
        var wasHeld = IsHeld;
        IsHeld = false;
        if (wasHeld)
        {
            Released(overSelf);
        }
    }

    void IPointerHandler.PointerCancel() => IsHeld = false;

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.EventSystem.AddTarget(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.EventSystem.RemoveTarget(this);
        State = ButtonState.Normal;
        StateChanged();
    }
}
