using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Options;

/// <summary>Shows or hides the on-screen joystick and buttons under its object as the player's option says.</summary>
/// <remarks>
/// In <see cref="OnScreenControlsMode.Auto"/> they stay touchable while hidden: a press on one shows them all, and
/// play with the keyboard or a gamepad (a gameplay axis moving while none of them is held) hides them again, since
/// on a desktop they cover about a quarter of the screen. A level starts with them as the last level left them,
/// hidden in a run that has not touched them yet, so a keyboard player never sees them come up.
/// </remarks>
public sealed class OnScreenControls : Component
{
    private readonly List<TouchJoystick> _sticks = [];
    private readonly List<TouchButton> _buttons = [];
    private readonly List<CanvasGroup> _groups = [];
    private readonly List<string> _axes = [];
    private OnScreenControlsMode _mode;
    private bool _shown = true;

    /// <summary>True while the controls are drawn.</summary>
    public bool Shown => _shown && _mode != OnScreenControlsMode.Off;

    protected override void Start()
    {
        _mode = PlayerOptions.Instance.OnScreenControls;
        _sticks.AddRange(GetComponentsInChildren<TouchJoystick>(includeInactive: true));
        _buttons.AddRange(GetComponentsInChildren<TouchButton>(includeInactive: true));
        foreach (var stick in _sticks)
        {
            Track(stick.SceneObject, stick.HorizontalAxis, stick.VerticalAxis);
        }

        foreach (var button in _buttons)
        {
            Track(button.SceneObject, button.AxisName, button.AxisName);
        }

        if (_mode == OnScreenControlsMode.Off)
        {
            _groups.ForEach(g => g.SceneObject.SetActive(false));
        }
        else if (_mode == OnScreenControlsMode.Auto)
        {
            var shown = PlayerOptions.Instance.OnScreenControlsShown;
            _shown = !shown;
            Show(shown);
        }
    }

    protected override void Update()
    {
        if (_mode != OnScreenControlsMode.Auto)
        {
            return;
        }

        if (AnyTouched())
        {
            Show(true);
        }
        else if (_shown && AnyAxisMoving())
        {
            Show(false);
        }
    }

    private void Track(SceneObject widget, string axisA, string axisB)
    {
        _groups.Add(widget.GetComponent<CanvasGroup>() ?? widget.AddComponent<CanvasGroup>());
        foreach (var axis in (ReadOnlySpan<string>)[axisA, axisB])
        {
            if (axis.Length > 0 && !_axes.Contains(axis))
            {
                _axes.Add(axis);
            }
        }
    }

    private bool AnyTouched()
    {
        foreach (var stick in _sticks)
        {
            if (stick.IsDragging)
            {
                return true;
            }
        }

        foreach (var button in _buttons)
        {
            if (button.IsHeld)
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyAxisMoving()
    {
        foreach (var axis in _axes)
        {
            if (Input.GetAxis(axis) != 0f)
            {
                return true;
            }
        }

        return false;
    }

    private void Show(bool shown)
    {
        if (_shown == shown)
        {
            return;
        }

        _shown = shown;
        PlayerOptions.Instance.OnScreenControlsShown = shown;
        foreach (var group in _groups)
        {
            group.Alpha = shown ? 1f : 0f;
        }
    }
}
