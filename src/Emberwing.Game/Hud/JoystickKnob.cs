using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>Moves the knob image of the on-screen stick it sits in to where the stick is pushed.</summary>
/// <remarks>
/// Put it on a centred child of a fixed-size <see cref="TouchJoystick"/>; at full push the knob's centre is on the rim.
/// </remarks>
public sealed class JoystickKnob : Component
{
    private TouchJoystick _stick = null!;
    private RectTransform _stickRect = null!;
    private RectTransform _knob = null!;

    protected override void Awake()
    {
        _stick = GetComponentInParent<TouchJoystick>()!;
        _stickRect = _stick.GetComponent<RectTransform>()!;
        _knob = GetComponent<RectTransform>()!;
    }

    protected override void LateUpdate()
    {
        var radius = MathF.Min(_stickRect.SizeDelta.X, _stickRect.SizeDelta.Y) / 2f;
        _knob.AnchoredPosition = _stick.KnobOffset * radius;
    }
}
