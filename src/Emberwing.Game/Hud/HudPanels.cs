using System.Numerics;
using Emberwing.Game.Menus;
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>Builds the level's dialogs and veils, each a full-screen child of the HUD canvas with a centred box.</summary>
/// <remarks>
/// A dialog dims the game behind it and takes every click outside its box, so nothing under it reacts. Its buttons
/// are stacked under the title, the first one the main choice that Enter clicks.
/// </remarks>
internal static class HudPanels
{
    private const float DialogWidth = 600f;
    private const float ReplayLineHeight = 40f;

    /// <summary>The room a line between a dialog's subtitle and its buttons takes.</summary>
    private const float ResultRow = 44f;

    private static readonly (string Key, string Action)[] GamepadControls =
    [
        ("Left stick", "Walk, fly and turn"), ("R trigger", "Take off, climb"), ("L trigger", "Descend, land"),
        ("A", "Breathe fire"), ("X", "Claw"), ("Start", "Pause / resume"), ("B", "Close, back"),
    ];

    private static readonly (string Key, string Action)[] ScreenControls =
    [
        ("Stick", "Walk, fly and turn"), ("FIRE", "Breathe fire"), ("CLAW", "Claw"), ("UP", "Take off, climb"),
        ("DOWN", "Descend, land"), ("II", "Pause"), ("CAM", "Change the view"), ("?", "This help"),
    ];

    /// <summary>The pause dialog: resume (Enter), restart (R), help, settings, main menu.</summary>
    public static SceneObject Pause(SceneObject canvas, GameManager manager, Action openSettings)
    {
        var box = Dialog(canvas, "Pause", "PAUSED", UiStyle.TitleLight, UiStyle.Accent, "The city holds its breath.", 5);
        var resume = DialogButton(box, 0, "Resume", "Resume (Enter)", manager.btn_resume, primary: true);
        DialogButton(box, 1, "Restart", "Restart (R)", manager.btn_Restart, primary: false);
        DialogButton(box, 2, "Help", "Help", manager.showHelpPanel, primary: false);
        DialogButton(box, 3, "Settings", "Settings", openSettings, primary: false);
        DialogButton(box, 4, "MainMenu", "Main menu", manager.btn_MainMenu, primary: false);
        return Finish(box, confirm: resume, cancel: null);
    }

    /// <summary>The level-complete dialog: the run's time and health, then next (Enter), replay, main menu; <paramref name="next"/> is the next button's object.</summary>
    public static SceneObject LevelComplete(SceneObject canvas, GameManager manager, out SceneObject next)
    {
        var box = Dialog(canvas, "LevelComplete", "LEVEL COMPLETE", UiStyle.Accent, UiStyle.Accent, "Every target is down. On to the next!", 3, ResultRow + ReplayLineHeight);
        AddReplayLine(box);
        manager.txtLevelResult = UiKit.Label(box, "Result", "", UiKit.TopCentre, new Vector2(0, 136), new Vector2(DialogWidth - 60, 32), UiStyle.SubtitleSize, UiStyle.KeyText, bold: true);
        var nextButton = DialogButton(box, 0, "Next", "Next level (Enter)", manager.btn_Next, primary: true, ResultRow);
        var endingButton = DialogButton(box, 0, "Ending", "Next: the ending (Enter)", manager.btn_Ending, primary: true, ResultRow);
        endingButton.SceneObject.SetActive(false);
        manager.endingButton = endingButton.SceneObject;
        DialogButton(box, 1, "Replay", "Replay", manager.btn_Replay, primary: false, ResultRow);
        DialogButton(box, 2, "MainMenu", "Main menu", manager.btn_MainMenu, primary: false, ResultRow);
        next = nextButton.SceneObject;
        manager.txtLevelCompleteLine = box.Transform.Find("Subtitle")!.SceneObject.GetComponent<Text>();
        var panel = Finish(box, confirm: nextButton, cancel: null);
        // Enter takes the button in the first place: the ending's after the last level, the next level's otherwise.
        var keys = panel.GetComponent<DialogKeys>()!;
        panel.AddComponent<RefreshOnShow>().shown = () => keys.Confirm = endingButton.SceneObject.ActiveSelf ? endingButton : nextButton;
        return panel;
    }

    /// <summary>The closing panel after the last level's completion panel: the city is the dragon's, the whole game's time, main menu (Enter) and replay.</summary>
    public static SceneObject Ending(SceneObject canvas, GameManager manager)
    {
        var box = UiKit.Panel(canvas, "Ending", new Vector2(DialogWidth + 120, 176 + 60 + (2 * UiStyle.ButtonPitch)), "THE CITY IS YOURS", UiStyle.Accent, UiStyle.Accent);
        UiKit.Label(box, "Subtitle", "Every level is won: no one in the city stands against the dragon.", UiKit.TopCentre, new Vector2(0, 98), new Vector2(DialogWidth + 60, 32), 22, UiStyle.TextDim);
        manager.txtEndingTime = UiKit.Label(box, "Time", "", UiKit.TopCentre, new Vector2(0, 140), new Vector2(DialogWidth, 40), 30, UiStyle.TitleLight, bold: true);
        var menu = DialogButton(box, 0, "MainMenu", "Main menu (Enter)", manager.btn_MainMenu, primary: true);
        menu.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0, 60);
        var replay = DialogButton(box, 1, "Replay", "Replay", manager.btn_Replay, primary: false);
        replay.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0, 60);
        return Finish(box, confirm: menu, cancel: null);
    }

    /// <summary>The game-over dialog: replay (Enter), main menu.</summary>
    public static SceneObject GameOver(SceneObject canvas, GameManager manager)
    {
        var box = Dialog(canvas, "GameOver", "GAME OVER", UiStyle.Danger, UiStyle.Danger, LossCauses.Fallen, 2, ReplayLineHeight);
        AddReplayLine(box);
        var replay = DialogButton(box, 0, "Replay", "Replay (Enter)", manager.btn_Replay, primary: true);
        DialogButton(box, 1, "MainMenu", "Main menu", manager.btn_MainMenu, primary: false);
        manager.txtGameOverCause = box.Transform.Find("Subtitle")!.SceneObject.GetComponent<Text>();
        return Finish(box, confirm: replay, cancel: null);
    }

    /// <summary>The help dialog: the controls for keyboard, gamepad and screen in three columns, and a close button (Enter or Escape).</summary>
    public static SceneObject Help(SceneObject canvas, GameManager manager)
    {
        var box = UiKit.Card(canvas, "Help", new Vector2(1080, 600), UiStyle.Accent);
        UiKit.Label(box, "Title", "CONTROLS", UiKit.TopCentre, new Vector2(0, 24), new Vector2(1000, 64), 50, UiStyle.Accent, bold: true);
        // The keyboard column names the keys as bound, read again each time the help opens.
        var keyboard = Column(box, "Keyboard", "Keyboard", HelpScreen.KeyboardControls(PlayerOptions.Instance), 40);
        Column(box, "Gamepad", "Gamepad", GamepadControls, 380);
        Column(box, "Screen", "On screen", ScreenControls, 720);
        UiKit.Label(
            box, "Goal", "Destroy the level's targets before the police and the army wear your health down.",
            UiKit.BottomCentre, new Vector2(0, -104), new Vector2(1000, 30), 20, UiStyle.TextDim);
        var close = UiKit.Button(box, "Close", "Close (Enter / Esc)", UiKit.BottomCentre, new Vector2(0, -28), new Vector2(320, 62), UiStyle.PrimaryFace, manager.HideHelpPanel);
        var panel = Finish(box, confirm: close, cancel: close);
        panel.AddComponent<RefreshOnShow>().shown = () => HelpScreen.Fill(keyboard, HelpScreen.KeyboardControls(PlayerOptions.Instance));
        return panel;
    }

    /// <summary>A full-screen veil with a message that takes every click and dialog key while it shows.</summary>
    public static SceneObject Veil(SceneObject canvas, string name, string message)
    {
        var veil = UiKit.Stretched(canvas, name);
        UiKit.Paint(veil, UiStyle.Veil).RaycastTarget = true;
        // The topmost dialog answers Enter and Escape; one without buttons keeps them from the dialog under the veil.
        veil.AddComponent<DialogKeys>();
        UiKit.Label(veil, "Message", message, UiKit.Centre, Vector2.Zero, new Vector2(900, 70), 44, UiStyle.TitleLight, bold: true);
        var bar = UiKit.Place(veil, "Accent", UiKit.Centre, new Vector2(0, 52), new Vector2(160, 6));
        UiKit.Paint(bar, UiStyle.Accent, roundness: 1f);
        return veil;
    }

    private static SceneObject Dialog(SceneObject canvas, string name, string title, ColorRgba titleColor, ColorRgba border, string subtitle, int buttons, float extra = 0f)
    {
        var box = UiKit.Panel(canvas, name, new Vector2(DialogWidth, 176 + extra + (buttons * UiStyle.ButtonPitch)), title, titleColor, border);
        UiKit.Label(box, "Subtitle", subtitle, UiKit.TopCentre, new Vector2(0, 98), new Vector2(DialogWidth - 60, 32), 22, UiStyle.TextDim);
        return box;
    }

    /// <summary>The line at the foot of an end-of-level dialog that says where the level's replay is saved.</summary>
    private static void AddReplayLine(SceneObject box) =>
        UiKit.Label(box, "ReplayPath", "", UiKit.BottomCentre, new Vector2(0, -14), new Vector2(DialogWidth - 40, ReplayLineHeight), 15, UiStyle.TextDim)
            .SceneObject.AddComponent<ReplayLine>();

    private static Button DialogButton(SceneObject box, int index, string name, string caption, Action onClick, bool primary, float below = 0f) =>
        UiKit.Button(
            box, name, caption, UiKit.TopCentre, new Vector2(0, 152 + below + (index * UiStyle.ButtonPitch)), UiStyle.ButtonSize,
            primary ? UiStyle.PrimaryFace : UiStyle.ButtonFace, onClick);

    private static SceneObject Column(SceneObject box, string name, string heading, (string Key, string Action)[] rows, float left)
    {
        var column = UiKit.Place(box, name, Vector2.Zero, new Vector2(left, 110), new Vector2(320, 350));
        UiKit.Label(column, "Heading", heading, Vector2.Zero, Vector2.Zero, new Vector2(320, 34), 26, UiStyle.TitleLight, bold: true, TextAlignment.Left);
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 46 + (i * 28);
            UiKit.Label(column, $"Key {i}", rows[i].Key, Vector2.Zero, new Vector2(0, y), new Vector2(112, 28), 19, UiStyle.KeyText, bold: true, TextAlignment.Left);
            UiKit.Label(column, $"Action {i}", rows[i].Action, Vector2.Zero, new Vector2(116, y), new Vector2(204, 28), 19, UiStyle.TextLight, alignment: TextAlignment.Left);
        }

        return column;
    }

    /// <summary>Gives the panel its dialog keys and returns it hidden.</summary>
    private static SceneObject Finish(SceneObject box, Button confirm, Button? cancel)
    {
        var panel = UiKit.AsDialog(box, confirm, cancel);
        panel.SetActive(false);
        return panel;
    }
}
