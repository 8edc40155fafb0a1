/*
 * Checks when the touch buttons are visible in a running level, using the Fire button as the
 * sample. Two kinds of hiding matter here: Auto mode fades the controls through their canvas group
 * while they stay active, whereas Off deactivates them. The tests drive the host with pointer and
 * key input and step a few frames after each change so that the controls can react.
 */
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Input;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Options;

public sealed class OnScreenControlsTests
{
    /// <summary>
    /// Reads the button's own canvas group. The button must have one, or this throws.
    /// </summary>
    private static float Alpha(TouchButton fire) => fire.SceneObject.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void In_auto_mode_they_start_hidden_a_touch_on_one_shows_them_keyboard_play_hides_them_and_the_next_level_starts_as_left()
    {
        using var host = GameHost.Level(3);
        host.StepFrames(5);
        var fire = host.Engine.FindObjectsOfType<TouchButton>().First(b => b.AxisName == "Fire");
        Assert.Equal(0f, Alpha(fire));
        // The invisible button has to stay active, since otherwise it could not receive the touch
        // that brings it back.
        Assert.True(fire.SceneObject.ActiveInHierarchy);

        // The position is worked out once and used again later, when the button is faded out and
        // cannot be seen.
        var centre = UiLayout.ScreenRectOf(fire.SceneObject, host.Engine.Screen.Size).Center;
        host.PointerDown(centre);
        host.StepFrames(2);
        host.PointerUp(centre);
        host.StepFrames(2);
        Assert.Equal(1f, Alpha(fire));

        host.HoldKey(Key.W);
        host.StepFrames(2);
        host.HoldKey(Key.W, false);
        host.StepFrames(2);
        Assert.Equal(0f, Alpha(fire));
        Assert.True(fire.SceneObject.ActiveInHierarchy);

        host.PointerDown(centre);
        host.StepFrames(2);
        Assert.Equal(1f, Alpha(fire));
        // The touch that reveals the button also presses it, so the player's first tap is not
        // lost.
        Assert.Equal(1f, host.Engine.Input.GetAxis("Fire"));
        host.PointerUp(centre);
        host.StepFrames(2);
        Assert.Equal(1f, Alpha(fire));

        // A replay keeps what the player last used.
        GameManager.instance!.btn_Replay();
        // The old button may still be found while the level reloads, so this waits for a Fire
        // button that is a different object.
        Assert.True(host.RunUntil(() => host.Engine.FindObjectsOfType<TouchButton>().Any(b => b.AxisName == "Fire" && b != fire), timeoutSeconds: 30));
        host.StepFrames(5);
        var again = host.Engine.FindObjectsOfType<TouchButton>().First(b => b.AxisName == "Fire");
        Assert.Equal(1f, Alpha(again));
    }

    /// <summary>
    /// Off expects an alpha of 1 as well: the button is gone because it is inactive, not because it
    /// has faded.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControlsMode.On, true, 1f)]
    [InlineData(OnScreenControlsMode.Off, false, 1f)]
    public void On_keeps_them_shown_through_keyboard_play_and_off_never_shows_them(OnScreenControlsMode mode, bool active, float alpha)
    {
        using var host = GameHost.Start(new GameStart { Level = 3 });
        // The mode is changed after the level has started, so it must take effect without a
        // reload.
        PlayerOptions.Instance.OnScreenControls = mode;
        host.StepFrames(5);
        host.HoldKey(Key.W);
        host.StepFrames(3);
        // Inactive objects are included because in Off mode an ordinary search would miss the
        // button.
        var fire = GameManager.instance!.pnGamePlay.GetComponentsInChildren<TouchButton>(includeInactive: true).First(b => b.AxisName == "Fire");
        Assert.Equal(active, fire.SceneObject.ActiveInHierarchy);
        Assert.Equal(alpha, Alpha(fire));
    }
}
