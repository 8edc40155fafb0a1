using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Input;

/// <summary>An on-screen stick: dragging the pointer from inside its rectangle moves two named axes in -1..1.</summary>
/// <remarks>
/// The stick is the circle inscribed in its object's rectangle (a UI element under a canvas, placed by its
/// <see cref="RectTransform"/>). While the pointer that went down inside it is held, the axes follow the pointer's
/// offset from the centre divided by the radius, clamped to the circle, wherever the pointer goes; y is up. On
/// release, or when the stick is disabled, both axes return to 0. The renderer draws the base over the rectangle and
/// the knob at the centre plus <see cref="KnobOffset"/> times the radius.
/// </remarks>
public sealed class TouchJoystick : Component, IAxisSource, IRaycastTarget, IPointerHandler
{
    /// <summary>The axis of the stick's left-right position.</summary>
    public string HorizontalAxis { get; set; } = "Horizontal";

    /// <summary>The axis of the stick's down-up position.</summary>
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>The stick position: x right, y up, length at most 1; zero at rest.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The knob's displacement from the centre in radii, x right and y down (screen directions).</summary>
    public Vector2 KnobOffset => new(Value.X, -Value.Y);

    /// <summary>True while the pointer that went down on the stick is held.</summary>
    public bool IsDragging { get; private set; }

    bool IRaycastTarget.IsRaycastTarget => true;

    /// <inheritdoc />
    public bool TryRead(string axis, out float value)
    {
        if (axis == HorizontalAxis)
        {
            value = Value.X;
            return true;
        }

        if (axis == VerticalAxis)
        {
            value = Value.Y;
            return true;
        }

        value = 0f;
        return false;
    }

    void IPointerHandler.PointerDown(Vector2 point)
    {
        IsDragging = true;
        Follow(point);
    }

    void IPointerHandler.PointerDrag(Vector2 point) => Follow(point);

    void IPointerHandler.PointerUp(Vector2 point, bool overSelf) => Release();

    void IPointerHandler.PointerCancel() => Release();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Input.DeclareAxis(HorizontalAxis);
        Input.DeclareAxis(VerticalAxis);
        Input.AddSource(this);
        Engine.EventSystem.AddTarget(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.EventSystem.RemoveTarget(this);
        Input.RemoveSource(this);
        Release();
    }

    private void Follow(Vector2 point)
    {
        var rect = UiLayout.ScreenRectOf(SceneObject, Engine.Screen.Size);
        var radius = MathF.Min(rect.Size.X, rect.Size.Y) / 2f;
        if (radius <= 0f)
        {
            Value = Vector2.Zero;
            return;
        }

        var offset = (point - rect.Center) / radius;
        if (offset.LengthSquared() > 1f)
        {
            offset = Vector2.Normalize(offset);
        }

        Value = new Vector2(offset.X, -offset.Y);
    }

    private void Release()
    {
        IsDragging = false;
        Value = Vector2.Zero;
    }
}
