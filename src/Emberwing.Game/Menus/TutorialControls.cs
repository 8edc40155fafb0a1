using System.Globalization;
using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Calls the tutorial's steps from the controls they teach: the moment an axis is first pushed, or a HUD element's key or gamepad button is pressed.</summary>
/// <remarks>The HUD elements' taps call the steps through their buttons; this adds their keys and gamepad buttons, and keeps the goal line on the step reached.</remarks>
public sealed class TutorialControls : Component
{
    /// <summary>The keys and gamepad buttons for the four HUD steps: health bar, briefing, goal line, radar.</summary>
    public static readonly (Key Key, GamepadButtons Pad)[] HudKeys =
    [
        (Key.H, GamepadButtons.Y), (Key.M, GamepadButtons.Back), (Key.O, GamepadButtons.RightShoulder), (Key.R, GamepadButtons.LeftShoulder),
    ];

    // The goal line of each step and of the end, made once.
    private static readonly string[] StepLines =
    [
        .. Enumerable.Range(1, Tutorial.Steps).Select(step => string.Create(CultureInfo.InvariantCulture, $"Tutorial  step {step} / {Tutorial.Steps}")),
        "Tutorial done!",
    ];

    public Tutorial tutorial = null!;
    public MissionUI briefing = null!;
    public Text objective = null!;

    private readonly bool[] _axisWasPushed = new bool[5];
    private GamepadButtons _padBefore;
    private int _shownStep = -1;

    protected override void Update()
    {
        // Called directly rather than passed as delegates: a method group makes a new delegate on every call.
        if (Edge(0, Input.GetAxis(InputAxes.Forward) != 0f))
        {
            tutorial.CharacterMove();
        }

        if (Edge(1, Input.GetAxis(InputAxes.Horizontal) != 0f))
        {
            tutorial.CharacterRotate();
        }

        if (Edge(2, Input.GetAxis(InputAxes.Claw) == 1f))
        {
            tutorial.PickUpCar();
        }

        if (Edge(3, Input.GetAxis(InputAxes.Vertical) != 0f))
        {
            tutorial.GunAimSet();
        }

        if (Edge(4, Input.GetAxis(InputAxes.Fire) == 1f))
        {
            tutorial.ShootFire();
        }

        var pad = Input.Gamepad.Buttons;
        if (Pressed(0, pad))
        {
            tutorial.PlayerHealth();
        }

        if (Pressed(1, pad))
        {
            briefing.btnOpenBriefing();
            tutorial.MissionHelp();
        }

        if (Pressed(2, pad))
        {
            tutorial.MissionKey();
        }

        if (Pressed(3, pad))
        {
            tutorial.Radar();
        }

        _padBefore = pad;
        if (tutorial.count != _shownStep)
        {
            _shownStep = tutorial.count;
            objective.Value = StepLines[Math.Min(_shownStep, Tutorial.Steps)];
        }
    }

    /// <summary>True the frame the axis of <paramref name="index"/> is first pushed.</summary>
    private bool Edge(int index, bool pushed)
    {
        var first = pushed && !_axisWasPushed[index];
        _axisWasPushed[index] = pushed;
        return first;
    }

    private bool Pressed(int hudStep, GamepadButtons pad)
    {
        var (key, button) = HudKeys[hudStep];
        return Input.GetKeyDown(key) || ((pad & button) != 0 && (_padBefore & button) == 0);
    }
}
