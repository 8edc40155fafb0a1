using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.UI;

/// <summary>A horizontal slider holding a value from 0 to 1: the pointer drags it, left and right step it while it has the focus.</summary>
/// <remarks>
/// The renderer draws a track across the middle of the object's rectangle, filled from the left up to the value, and a
/// round knob at the value. Pressing anywhere on the rectangle jumps the value there; dragging follows the pointer
/// across the rectangle's width. <see cref="OnValueChanged"/> runs whenever the value changes, however it changed.
/// </remarks>
public sealed class Slider : Selectable
{
    private UiValueEvent<float> _onValueChanged = new();
    private float _value;
    private float _step = 0.1f;

    /// <summary>The value, 0 to 1; a value outside is clamped and one that is not a number is ignored.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped != _value)
            {
                _value = clamped;
                Notify(() => _onValueChanged.Invoke(clamped), "OnValueChanged");
            }
        }
    }

    /// <summary>How far one left or right press moves the value, more than 0 and at most 1.</summary>
    public float Step
    {
        get => _step;
        set => _step = float.IsFinite(value) && value > 0f ? MathF.Min(value, 1f) : _step;
    }

    /// <summary>The handlers of a change of value, given the new value.</summary>
    public UiValueEvent<float> OnValueChanged => _onValueChanged;

    /// <summary>The track's colour.</summary>
    public ColorRgba TrackColor { get; set; } = new(60, 60, 70, 230);

    /// <summary>The colour of the track's filled part, left of the knob.</summary>
    public ColorRgba FillColor { get; set; } = new(255, 140, 40);

    /// <summary>The knob's colour.</summary>
    public ColorRgba KnobColor { get; set; } = ColorRgba.White;

    /// <inheritdoc />
    internal override void Submit()
    {
    }

    /// <inheritdoc />
    internal override bool Nudge(int direction)
    {
        // Round to whole steps so that stepping from a dragged value lands on the marks the keys use.
        var steps = MathF.Round(_value / _step) + direction;
        Value = steps * _step;
        return true;
    }

    /// <inheritdoc />
    private protected override void Pressed(Vector2 point) => Follow(point);

    /// <inheritdoc />
    private protected override void Dragged(Vector2 point) => Follow(point);

    /// <inheritdoc />
    protected internal override void OnCopied(Component original) => _onValueChanged = ((Slider)original)._onValueChanged.Copy();

    private void Follow(Vector2 point)
    {
        var rect = UiLayout.ScreenRectOf(SceneObject, Engine.Screen.Size);
        if (rect.Size.X > 0f)
        {
            Value = (point.X - rect.Position.X) / rect.Size.X;
        }
    }
}
