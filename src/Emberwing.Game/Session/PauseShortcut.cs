using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Session;

/// <summary>
/// Escape or the gamepad's Start pauses the level from the play HUD and resumes it from the pause panel, where B
/// resumes too and R restarts the level; with a level ended, a veil up, or the help, the settings or the briefing
/// showing they do nothing. Minimising the window pauses the level, and so does losing the focus when the player's
/// options say so.
/// </summary>
public sealed class PauseShortcut : Component
{
    public GameManager manager = null!;
    public SceneObject briefing = null!;
    public SceneObject? settingsPanel;

    private bool _helpWasShown;
    private GamepadButtons _padWasHeld;

    protected override void Update()
    {
        var pad = Input.Gamepad.Buttons;
        var padDown = pad & ~_padWasHeld;
        _padWasHeld = pad;

        // The help and settings panels close on Escape or B in the UI pass, before this runs: a press while one showed was its own.
        var helpWasShown = _helpWasShown;
        _helpWasShown = manager.HelpPanel.ActiveSelf || settingsPanel?.ActiveSelf == true;
        // Likewise a press a dialog took, such as the one that closed an ad shown at this pause: the pause panel stays.
        if (Engine.EventSystem.CancelAnswered || helpWasShown || _helpWasShown || !CanPause)
        {
            return;
        }

        var toggle = Input.GetKeyDown(Key.Escape) || (padDown & GamepadButtons.Start) != 0;
        if (manager.pnPause.ActiveSelf)
        {
            if (toggle || (padDown & GamepadButtons.B) != 0)
            {
                manager.btn_resume();
            }
            else if (Input.GetKeyDown(Key.R))
            {
                manager.btn_Restart();
            }
        }
        else if (toggle && manager.pnGamePlay.ActiveSelf)
        {
            manager.btn_pause();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PauseAway("the window was minimised");
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && PlayerOptions.Instance.PauseOnFocusLoss)
        {
            PauseAway("the window lost the focus");
        }
    }

    private bool CanPause =>
        !briefing.ActiveSelf && !manager.isCompleted && !manager.isOver && !manager.pnPleaseWait.ActiveSelf && !manager.viewingAd.ActiveSelf;

    /// <summary>The player has left the window: the level waits on its pause panel, with no advertisement for nobody to see.</summary>
    private void PauseAway(string why)
    {
        if (CanPause && manager.pnGamePlay.ActiveSelf)
        {
            manager.PauseNow();
            Log.Info($"Paused: {why}.");
        }
    }
}
