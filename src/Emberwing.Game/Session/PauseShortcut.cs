using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Session;

/// <summary>Escape pauses the level from the play HUD and resumes it from the pause panel; with a level ended, a veil up, or the help, the settings or the briefing showing it does nothing.</summary>
public sealed class PauseShortcut : Component
{
    public GameManager manager = null!;
    public SceneObject briefing = null!;
    public SceneObject? settingsPanel;

    private bool _helpWasShown;

    protected override void Update()
    {
        // The help and settings panels close on Escape in the UI pass, before this runs: a press while one showed was its own.
        var helpWasShown = _helpWasShown;
        _helpWasShown = manager.HelpPanel.ActiveSelf || settingsPanel?.ActiveSelf == true;
        // Likewise a press a dialog took, such as the one that closed an ad shown at this pause: the pause panel stays.
        if (!Input.GetKeyDown(Key.Escape) || Engine.EventSystem.CancelAnswered || helpWasShown || _helpWasShown || briefing.ActiveSelf || manager.isCompleted || manager.isOver
            || manager.pnPleaseWait.ActiveSelf || manager.viewingAd.ActiveSelf)
        {
            return;
        }

        if (manager.pnPause.ActiveSelf)
        {
            manager.btn_resume();
        }
        else if (manager.pnGamePlay.ActiveSelf)
        {
            manager.btn_pause();
        }
    }
}
