using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Combat;

/// <summary>Steers with the mouse while a level is played: across turns the dragon (and with it the view and the aim), up and down tilts the view.</summary>
/// <remarks>
/// It asks for the mouse only while the level runs (not paused, no briefing, panel or menu up) and the player's
/// <see cref="PlayerOptions.MouseSensitivity"/> is above 0; a drag with the button held (the on-screen controls) steers
/// nothing, so touch, keyboard and gamepad play are as they were. It runs before the creature moves, so the turn
/// counts this frame.
/// </remarks>
[RunOrder(RunOrders.CreatureMotion - 1)]
public sealed class MouseLook : Component
{
    /// <summary>The follow camera whose view the mouse tilts.</summary>
    public FollowCameraBase? View { get; set; }

    /// <summary>Degrees of turn per pixel at 100 %.</summary>
    public float YawPerPixel { get; set; } = 0.15f;

    /// <summary>Degrees of tilt per pixel at 100 %.</summary>
    public float PitchPerPixel { get; set; } = 0.1f;

    /// <summary>How far the view may tilt up (negative) and down from its own pitch, degrees.</summary>
    public Vector2 TiltRange { get; set; } = new(-15f, 30f);

    private Vector2 _last;
    private bool _tracking;

    protected override void Update()
    {
        var options = PlayerOptions.Instance;
        var playing = options.MouseSensitivity > 0 && Time.TimeScale > 0f && GameManager.instance is { isCompleted: false, isOver: false };
        Input.CursorCaptured = playing;
        var pointer = Input.PointerPosition;
        if (!playing || Input.PointerHeld || !_tracking)
        {
            _last = pointer;
            _tracking = playing;
            return;
        }

        var moved = pointer - _last;
        _last = pointer;
        if (moved == Vector2.Zero)
        {
            return;
        }

        var scale = options.MouseSensitivity / 100f;
        Transform.Rotate(Vector3.UnitY, -moved.X * YawPerPixel * scale, Space.World);
        if (View is not null)
        {
            var tilt = moved.Y * PitchPerPixel * scale * (options.InvertMouse ? -1f : 1f);
            View.pitchOffset = Math.Clamp(View.pitchOffset + tilt, TiltRange.X, TiltRange.Y);
        }
    }

    protected override void OnDisable()
    {
        Input.CursorCaptured = false;
        _tracking = false;
    }
}
