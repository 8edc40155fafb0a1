using System.Numerics;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Scenes.Hud;

/// <summary>Builds the level's dialogs and veils, each a full-screen child of the HUD canvas with a centred box.</summary>
/// <remarks>
/// A dialog dims the game behind it and takes every click outside its box, so nothing under it reacts. Its buttons
/// are stacked under the title, the first one the main choice that Enter clicks.
/// </remarks>
internal static class HudPanels
{
    private const float DialogWidth = 600f;
    private const float ButtonPitch = 80f;

    private static readonly (string Key, string Action)[] KeyboardControls =
    [
        ("W / S", "Forward / back"), ("A / D", "Turn left / right"), ("Arrows", "Same as W A S D"),
        ("E", "Take off, climb"), ("Q", "Descend, land"), ("Space", "Breathe fire"), ("F", "Claw"),
        ("Esc", "Pause / resume"), ("Enter", "Dialog's main button"),
    ];

    private static readonly (string Key, string Action)[] GamepadControls =
    [
        ("Left stick", "Walk, fly and turn"), ("R trigger", "Take off, climb"), ("L trigger", "Descend, land"),
        ("A", "Breathe fire"), ("X", "Claw"),
    ];

    private static readonly (string Key, string Action)[] ScreenControls =
    [
        ("Stick", "Walk, fly and turn"), ("FIRE", "Breathe fire"), ("CLAW", "Claw"), ("UP", "Take off, climb"),
        ("DOWN", "Descend, land"), ("II", "Pause"), ("CAM", "Change the view"), ("?", "This help"),
    ];

    /// <summary>The pause dialog: resume (Enter), help, main menu.</summary>
    public static SceneObject Pause(SceneObject canvas, GameManager manager)
    {
        var box = Dialog(canvas, "Pause", "PAUSED", HudStyle.TitleLight, HudStyle.Accent, "The city holds its breath.", 3);
        var resume = DialogButton(box, 0, "Resume", "Resume (Enter)", manager.btn_resume, primary: true);
        DialogButton(box, 1, "Help", "Help", manager.showHelpPanel, primary: false);
        DialogButton(box, 2, "MainMenu", "Main menu", manager.btn_MainMenu, primary: false);
        return Finish(box, confirm: resume, cancel: null);
    }

    /// <summary>The level-complete dialog: next (Enter), replay, main menu; <paramref name="next"/> is the next button's object.</summary>
    public static SceneObject LevelComplete(SceneObject canvas, GameManager manager, out SceneObject next)
    {
        var box = Dialog(canvas, "LevelComplete", "LEVEL COMPLETE", HudStyle.Accent, HudStyle.Accent, "Every target is down. On to the next!", 3);
        var nextButton = DialogButton(box, 0, "Next", "Next level (Enter)", manager.btn_Next, primary: true);
        DialogButton(box, 1, "Replay", "Replay", manager.btn_Replay, primary: false);
        DialogButton(box, 2, "MainMenu", "Main menu", manager.btn_MainMenu, primary: false);
        next = nextButton.SceneObject;
        return Finish(box, confirm: nextButton, cancel: null);
    }

    /// <summary>The game-over dialog: replay (Enter), main menu.</summary>
    public static SceneObject GameOver(SceneObject canvas, GameManager manager)
    {
        var box = Dialog(canvas, "GameOver", "GAME OVER", HudStyle.Danger, HudStyle.Danger, "The dragon has fallen.", 2);
        var replay = DialogButton(box, 0, "Replay", "Replay (Enter)", manager.btn_Replay, primary: true);
        DialogButton(box, 1, "MainMenu", "Main menu", manager.btn_MainMenu, primary: false);
        return Finish(box, confirm: replay, cancel: null);
    }

    /// <summary>The help dialog: the controls for keyboard, gamepad and screen in three columns, and a close button (Enter or Escape).</summary>
    public static SceneObject Help(SceneObject canvas, GameManager manager)
    {
        var box = Box(canvas, "Help", new Vector2(1080, 600), HudStyle.Accent);
        HudKit.Label(box, "Title", "CONTROLS", HudKit.TopCentre, new Vector2(0, 24), new Vector2(1000, 64), 50, HudStyle.Accent, bold: true);
        Column(box, "Keyboard", "Keyboard", KeyboardControls, 40);
        Column(box, "Gamepad", "Gamepad", GamepadControls, 380);
        Column(box, "Screen", "On screen", ScreenControls, 720);
        HudKit.Label(
            box, "Goal", "Destroy the level's targets before the police and the army wear your health down.",
            HudKit.BottomCentre, new Vector2(0, -104), new Vector2(1000, 30), 20, HudStyle.TextDim);
        var close = HudKit.Button(box, "Close", "Close (Enter / Esc)", HudKit.BottomCentre, new Vector2(0, -28), new Vector2(320, 62), HudStyle.PrimaryFace, manager.HideHelpPanel);
        return Finish(box, confirm: close, cancel: close);
    }

    /// <summary>A full-screen veil with a message that takes every click and dialog key while it shows.</summary>
    public static SceneObject Veil(SceneObject canvas, string name, string message)
    {
        var veil = HudKit.Stretched(canvas, name);
        HudKit.Paint(veil, HudStyle.Veil).RaycastTarget = true;
        // The topmost dialog answers Enter and Escape; one without buttons keeps them from the dialog under the veil.
        veil.AddComponent<DialogKeys>();
        HudKit.Label(veil, "Message", message, HudKit.Centre, Vector2.Zero, new Vector2(900, 70), 44, HudStyle.TitleLight, bold: true);
        var bar = HudKit.Place(veil, "Accent", HudKit.Centre, new Vector2(0, 52), new Vector2(160, 6));
        HudKit.Paint(bar, HudStyle.Accent, roundness: 1f);
        return veil;
    }

    private static SceneObject Dialog(SceneObject canvas, string name, string title, ColorRgba titleColor, ColorRgba border, string subtitle, int buttons)
    {
        var box = Box(canvas, name, new Vector2(DialogWidth, 176 + (buttons * ButtonPitch)), border);
        HudKit.Label(box, "Title", title, HudKit.TopCentre, new Vector2(0, 26), new Vector2(DialogWidth - 40, 68), 50, titleColor, bold: true);
        HudKit.Label(box, "Subtitle", subtitle, HudKit.TopCentre, new Vector2(0, 98), new Vector2(DialogWidth - 60, 32), 22, HudStyle.TextDim);
        return box;
    }

    /// <summary>The dialog's face: a dimmed full-screen panel holding a rounded box framed in <paramref name="border"/>.</summary>
    private static SceneObject Box(SceneObject canvas, string name, Vector2 size, ColorRgba border)
    {
        var panel = HudKit.Stretched(canvas, name);
        HudKit.Paint(panel, HudStyle.Backdrop).RaycastTarget = true;
        var frame = HudKit.Place(panel, "Frame", HudKit.Centre, Vector2.Zero, size + new Vector2(6));
        HudKit.Paint(frame, border.WithAlpha(0.6f), roundness: 0.1f);
        var box = HudKit.Place(frame, "Box", HudKit.Centre, Vector2.Zero, size);
        HudKit.Paint(box, HudStyle.DialogFace, roundness: 0.1f);
        return box;
    }

    private static Button DialogButton(SceneObject box, int index, string name, string caption, Action onClick, bool primary) =>
        HudKit.Button(
            box, name, caption, HudKit.TopCentre, new Vector2(0, 152 + (index * ButtonPitch)), new Vector2(400, 64),
            primary ? HudStyle.PrimaryFace : HudStyle.ButtonFace, onClick);

    private static void Column(SceneObject box, string name, string heading, (string Key, string Action)[] rows, float left)
    {
        var column = HudKit.Place(box, name, Vector2.Zero, new Vector2(left, 110), new Vector2(320, 350));
        HudKit.Label(column, "Heading", heading, Vector2.Zero, Vector2.Zero, new Vector2(320, 34), 26, HudStyle.TitleLight, bold: true, TextAlignment.Left);
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 46 + (i * 34);
            HudKit.Label(column, $"Key {i}", rows[i].Key, Vector2.Zero, new Vector2(0, y), new Vector2(112, 30), 19, HudStyle.KeyText, bold: true, TextAlignment.Left);
            HudKit.Label(column, $"Action {i}", rows[i].Action, Vector2.Zero, new Vector2(116, y), new Vector2(204, 30), 19, HudStyle.TextLight, alignment: TextAlignment.Left);
        }
    }

    /// <summary>Gives the panel its dialog keys and returns it hidden.</summary>
    private static SceneObject Finish(SceneObject box, Button confirm, Button? cancel)
    {
        var panel = box.Parent!.Parent!;
        var keys = panel.AddComponent<DialogKeys>();
        keys.Confirm = confirm;
        keys.Cancel = cancel;
        panel.SetActive(false);
        return panel;
    }
}
