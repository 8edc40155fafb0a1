using Emberwing.Game.Options;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Session;

/// <summary>Holds the dragon's controls at rest while a panel covers the level, and the ones a level takes away for good.</summary>
/// <remarks>
/// While the level is over, paused or its briefing shows, every control axis reads 0, whatever the keyboard, gamepad
/// or screen says. A hidden movement joystick takes walking and taking off away (turning stays); a hidden weapon
/// button takes the breath away. It runs after the autopilot and before the dragon's controller reads the axes, and
/// lets go of what it held once the reason is gone.
/// </remarks>
[RunOrder(RunOrders.ControlsLock)]
public sealed class ControlsLock : Component
{
    private static readonly string[] MoveAxes = [InputAxes.Forward, InputAxes.Vertical];
    private static readonly string[] AllAxes = [InputAxes.Forward, InputAxes.Horizontal, InputAxes.Vertical, InputAxes.Fire, InputAxes.Claw];

    public GameManager manager = null!;
    public SceneObject briefing = null!;
    public SceneObject moveJoystick = null!;
    public SceneObject weaponButton = null!;

    private readonly HashSet<string> _held = [];

    protected override void Update()
    {
        var covered = manager.isCompleted || manager.isOver || manager.pnPause.ActiveSelf || briefing.ActiveSelf;
        foreach (var axis in AllAxes)
        {
            var hold = covered
                || (!moveJoystick.ActiveSelf && Array.IndexOf(MoveAxes, axis) >= 0)
                || (axis == InputAxes.Fire && !weaponButton.ActiveSelf);
            if (hold)
            {
                Input.SetAxis(axis, 0f);
                _held.Add(axis);
            }
            else if (_held.Remove(axis) && Input.GetAxis(axis) == 0f)
            {
                // Only let go of the rest it set: a value written since (a test, the pilot) stays.
                Input.ClearAxis(axis);
            }
        }
    }

    protected override void OnDestroy()
    {
        // The input outlives the scene: never leave an axis held for the next one.
        foreach (var axis in _held)
        {
            Input.ClearAxis(axis);
        }

        _held.Clear();
    }
}
