using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Session;

/// <summary>Escape pauses the level from the play HUD and resumes it from the pause panel; with a level ended, a veil up, the help or the briefing showing it does nothing.</summary>
public sealed class PauseShortcut : Component
{
    public GameManager manager = null!;
    public SceneObject briefing = null!;

    private bool _helpWasShown;

    protected override void Update()
    {
        // The help panel closes on Escape in the UI pass, before this runs: a press while it showed was the help's.
        var helpWasShown = _helpWasShown;
        _helpWasShown = manager.HelpPanel.ActiveSelf;
        if (!Input.GetKeyDown(Key.Escape) || helpWasShown || _helpWasShown || briefing.ActiveSelf || manager.isCompleted || manager.isOver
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
