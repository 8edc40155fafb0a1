using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Menus;
using Emberwing.Game.Session;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>Builds the level's controller and its one HUD canvas: the play HUD, the dialogs and the veils.</summary>
public static class GamePlayHud
{
    /// <summary>Builds the HUD for <paramref name="dragon"/> and <paramref name="camera"/> in <paramref name="scene"/> and wires every panel to a new <see cref="GameManager"/>.</summary>
    /// <remarks>
    /// The panels are the canvas's children in drawing order: play HUD, pause, level complete, game over, help, settings, then
    /// the two veils over everything. Only the play HUD and "please wait" start shown; the controller hides the veil
    /// on its first frame.
    /// </remarks>
    public static HudParts Build(Scene scene, SceneObject dragon, FollowCameraBase camera)
    {
        var managerObject = scene.Create("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        // Created after the controller, so its first frame (which freezes the game) runs after the controller's (which sets it going).
        var briefing = scene.Create("Briefing").AddComponent<MissionUI>();

        var canvasObject = scene.Create("HUD");
        canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        canvasObject.AddComponent<PlayerTextSize>();

        manager.pnGamePlay = PlayHud.Build(canvasObject, dragon, manager, camera, briefing, out var healthBar, out var radar, out var controls);
        manager.healthBar = healthBar;
        SceneObject? settings = null;
        manager.pnPause = HudPanels.Pause(canvasObject, manager, () => settings!.SetActive(true));
        manager.pnLevelComplete = HudPanels.LevelComplete(canvasObject, manager, out manager.nextButton);
        manager.pnEnding = HudPanels.Ending(canvasObject, manager);
        manager.winLines = Levels.LevelWinLines.Lines;
        manager.pnGameOver = HudPanels.GameOver(canvasObject, manager);
        manager.HelpPanel = HudPanels.Help(canvasObject, manager);
        BriefingPanel.Build(canvasObject, briefing);
        settings = SettingsScreen.Build(canvasObject, closed: null);
        manager.viewingAd = HudPanels.Veil(canvasObject, "ViewingAd", "Advertisement coming up…");
        manager.viewingAd.SetActive(false);
        manager.pnPleaseWait = HudPanels.Veil(canvasObject, "PleaseWait", "Please wait…");

        var pause = managerObject.AddComponent<PauseShortcut>();
        pause.manager = manager;
        pause.briefing = briefing.panelMission;
        pause.settingsPanel = settings;
        var controlsLock = managerObject.AddComponent<ControlsLock>();
        controlsLock.manager = manager;
        controlsLock.briefing = briefing.panelMission;
        controlsLock.moveJoystick = controls.MoveJoystick;
        controlsLock.weaponButton = controls.WeaponButton;
        return new HudParts(manager, healthBar, radar, canvasObject, controls);
    }
}
