/*
 * Drives the mouse in a running level and checks what follows: the dragon's yaw, the follow
 * camera's pitch offset and whether the cursor is captured. The first test moves the pointer once
 * from a settled start and compares the angles with each row's. The second walks one game through
 * play, pause, resume and game over, checking capture at each stage.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Tests.Dragon;

/// <summary>
/// The rows fix the scale at sensitivity 100: 0.15 degrees of turn and 0.1 of tilt per pixel.
/// Sensitivity 200 doubles the turn, and 1000 pixels down, 100 degrees by that scale, stops at 30.
/// </summary>
public sealed class MouseLookTests
{
    // Pixels the mouse moves across and down, the sensitivity and invert options, whether the button is held, and the
    // dragon's turn to the right and the view's extra tilt down that follow.
    [Theory]
    [InlineData(100f, 0f, 100, false, false, 15f, 0f)]
    [InlineData(-100f, 0f, 200, false, false, -30f, 0f)]
    [InlineData(0f, 100f, 100, false, false, 0f, 10f)]
    [InlineData(0f, 100f, 100, true, false, 0f, -10f)]
    [InlineData(0f, 1000f, 100, false, false, 0f, 30f)]
    [InlineData(100f, 100f, 0, false, false, 0f, 0f)]
    [InlineData(100f, 100f, 100, false, true, 0f, 0f)]
    public void Moving_the_mouse_in_play_turns_the_dragon_and_tilts_the_view(float across, float down, int sensitivity, bool invert, bool held, float turn, float tilt)
    {
        using var host = GameHost.Level(3);
        // Set once the level is already running, so the options have to take effect without a
        // reload.
        PlayerOptions.Instance.MouseSensitivity = sensitivity;
        PlayerOptions.Instance.InvertMouse = invert;
        var dragon = host.Engine.FindWithTag(Tags.Player)!.Transform;
        var view = host.Engine.FindObjectOfType<FollowCameraBase>()!;
        var start = new Vector2(640f, 360f);
        if (held)
        {
            host.PointerDown(start);
        }
        else
        {
            host.PointerMove(start);
        }

        // Lets the game take in the start position, so the next move counts as only the row's
        // offset and not the jump to the start.
        host.StepFrames(2);
        var before = dragon.EulerAngles.Y;

        host.PointerMove(start + new Vector2(across, down));
        host.StepFrames(1);

        // Capture depends on sensitivity alone here: with the button held the cursor stays
        // captured although nothing turns, while sensitivity 0 leaves it free.
        Assert.Equal(sensitivity > 0, host.Engine.Input.CursorCaptured);
        // A turn to the right lowers the yaw, hence the minus sign.
        Assert.Equal(-turn, Angles.DeltaAngle(before, dragon.EulerAngles.Y), 0.5f);
        Assert.Equal(tilt, view.pitchOffset, 0.01f);
    }

    [Fact]
    public void The_mouse_is_given_back_at_pause_and_at_the_end_of_the_level()
    {
        using var host = GameHost.Level(3);
        host.StepFrames(2);
        Assert.True(host.Engine.Input.CursorCaptured);

        GameManager.instance!.btn_pause();
        host.StepFrames(2);
        Assert.False(host.Engine.Input.CursorCaptured);

        // Resuming must capture the cursor again first; otherwise the game-over check below would
        // pass on a cursor already released by the pause.
        GameManager.instance.btn_resume();
        host.StepFrames(2);
        Assert.True(host.Engine.Input.CursorCaptured);

        GameManager.instance.GameOver();
        host.StepFrames(2);
        Assert.False(host.Engine.Input.CursorCaptured);
    }
}
