/*
 * Builds the help dialog as four columns of key and action labels, plus buttons for going back,
 * the flyer demo and the credits. Column creates blank labels and Fill finds them again by name to
 * write the text. The gamepad, screen and menu columns are filled once from fixed tables. The
 * keyboard column is filled by a callback on the panel, from the player's current bindings, so its
 * row count is set beforehand.
 */
using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Builds the menu's help screen: the goal of the game and the controls for keyboard (as bound), gamepad, screen and menus.</summary>
internal static class HelpScreen
{
    /// <summary>
    /// Must be at least the number of entries KeyboardControls returns, now 11, because the labels
    /// are created before that list exists. A larger value would only leave blank rows.
    /// </summary>
    private const int Rows = 11;
    /// <summary>
    /// Eleven rows end at 160 + 42 + 11 * 30 = 532, just above the bottom buttons at 620 - 24 - 58
    /// = 538; a twelfth row needs a smaller pitch.
    /// </summary>
    private const float RowPitch = 30f;

    private static readonly (string Key, string Action)[] GamepadControls =
    [
        ("Left stick", "Walk, fly and turn"), ("R trigger", "Take off, climb"), ("L trigger", "Descend, land"),
        ("A", "Breathe fire"), ("X", "Claw"), ("Start", "Pause, resume"),
    ];

    private static readonly (string Key, string Action)[] ScreenControls =
    [
        ("Stick", "Walk, fly and turn"), ("FIRE", "Breathe fire"), ("CLAW", "Claw"), ("UP", "Take off, climb"),
        ("DOWN", "Descend, land"), ("II", "Pause"), ("CAM", "Change the view"), ("?", "Controls"),
    ];

    /// <summary>
    /// Holds eleven entries, as many as fit above the bottom buttons at the current row pitch.
    /// </summary>
    private static readonly (string Key, string Action)[] MenuControls =
    [
        ("Mouse", "Point and click"), ("Arrows, Tab", "Move the focus"), ("Enter", "Choose"), ("Space", "Choose"), ("Esc", "Back"),
        ("Stick, d-pad", "Move the focus"), ("A", "Choose"), ("B", "Back"),
        ("R", "Restart (paused)"), ("F12", "Screenshot"), ("F3", "Frame times"),
    ];

    /// <summary>
    /// Builds the screen, hidden, on <paramref name="canvas"/>; its back button (Enter or Escape) calls <paramref name="back"/>,
    /// its extras button <paramref name="flyerDemo"/> (the flyer demo), and its credits button opens the credits over it.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, Action back, Action flyerDemo)
    {
        var box = UiKit.Card(canvas, "Help", new Vector2(1080, 620), UiStyle.Accent);
        UiKit.Label(box, "Title", "HOW TO PLAY", UiKit.TopCentre, new Vector2(0, 20), new Vector2(1000, 60), UiStyle.TitleSize, UiStyle.Accent, bold: true);
        UiKit.Label(
            box, "Goal", "You are the dragon. Burn and claw every target the level names before the police and the army wear your health down. Finish a level to open the next one.",
            UiKit.TopCentre, new Vector2(0, 84), new Vector2(980, 56), UiStyle.BodySize, UiStyle.TextLight);
        // Only the blank labels are made here; the text waits for the callback set further down.
        var keyboard = Column(box, "Keyboard", "Keyboard", Rows, 30);
        Fill(Column(box, "Gamepad", "Gamepad", GamepadControls.Length, 290), GamepadControls);
        Fill(Column(box, "Screen", "On screen", ScreenControls.Length, 540), ScreenControls);
        Fill(Column(box, "Menus", "Menus and more", MenuControls.Length, 800), MenuControls);
        var close = UiKit.Button(box, "Back", "Back (Esc)", UiKit.BottomCentre, new Vector2(0, -24), new Vector2(320, 58), UiStyle.PrimaryFace, back, clicks: false);
        UiKit.Button(box, "FlyerDemo", "Extras: flyer demo", UiKit.BottomRight, new Vector2(-30, -24), new Vector2(260, 58), UiStyle.ButtonFace, flyerDemo, fontSize: 20, clicks: false);
        var panel = UiKit.AsDialog(box, close, close);
        // Bindings are read in this callback, not at build time, so keys the player has changed
        // since then appear.
        panel.AddComponent<RefreshOnShow>().shown = () => Fill(keyboard, KeyboardControls(PlayerOptions.Instance));
        panel.SetActive(false);
        // Built after the help, so it draws over it and its keys come first.
        var credits = CreditsScreen.Build(canvas);
        // Added after the dialog is made because its handler needs the credits panel, which is
        // built later to lie on top.
        UiKit.Button(box, "ShowCredits", "Credits", UiKit.BottomLeft, new Vector2(30, -24), new Vector2(260, 58), UiStyle.ButtonFace, () => credits.SetActive(true), fontSize: 20, clicks: false);
        return panel;
    }

    /// <summary>The keyboard's controls as the player bound them.</summary>
    internal static (string Key, string Action)[] KeyboardControls(PlayerOptions options)
    {
        string Pair(ControlAction a, ControlAction b) => $"{KeyNames.Of(options.KeyFor(a))} / {KeyNames.Of(options.KeyFor(b))}";
        // The label stays "Climb / descend", so inversion swaps the keys instead. With Climb on E
        // and Descend on Q, the row reads "E / Q" normally and "Q / E" when inverted.
        var (climb, descend) = options.InvertVertical ? (ControlAction.Descend, ControlAction.Climb) : (ControlAction.Climb, ControlAction.Descend);
        return
        [
            (Pair(ControlAction.Forward, ControlAction.Back), "Forward / back"), (Pair(ControlAction.TurnLeft, ControlAction.TurnRight), "Turn left / right"),
            ("Arrows", "Walk and turn too"), (Pair(climb, descend), "Climb / descend"), (KeyNames.Of(options.KeyFor(ControlAction.Fire)), "Breathe fire"),
            (KeyNames.Of(options.KeyFor(ControlAction.Claw)), "Claw"), ("M", "Mission briefing"), ("H / O / R", "Health, goal, radar"), ("Esc", "Pause, resume"), ("Enter", "Dialog's main button"), ("F11", "Full screen"),
        ];
    }

    /// <summary>
    /// Creates a heading and blank label pairs named "Key 0", "Action 0" and so on; Fill depends on
    /// exactly these names.
    /// </summary>
    private static SceneObject Column(SceneObject box, string name, string heading, int rows, float left)
    {
        // The callers' left edges of 30, 290, 540 and 800 leave room for this width of 250, the
        // last column ending at 1050 of the card's 1080.
        var column = UiKit.Place(box, name, UiKit.TopLeft, new Vector2(left, 160), new Vector2(250, 360));
        UiKit.Label(column, "Heading", heading, UiKit.TopLeft, Vector2.Zero, new Vector2(250, 32), 24, UiStyle.TitleLight, bold: true, TextAlignment.Left);
        for (var i = 0; i < rows; i++)
        {
            var y = 42 + (i * RowPitch);
            UiKit.Label(column, $"Key {i}", "", UiKit.TopLeft, new Vector2(0, y), new Vector2(110, 30), 18, UiStyle.KeyText, bold: true, TextAlignment.Left);
            UiKit.Label(column, $"Action {i}", "", UiKit.TopLeft, new Vector2(112, y), new Vector2(138, 30), 18, UiStyle.TextLight, alignment: TextAlignment.Left);
        }

        return column;
    }

    /// <summary>Writes <paramref name="rows"/> into a column's key and action labels.</summary>
    internal static void Fill(SceneObject column, (string Key, string Action)[] rows)
    {
        // Runs over the given rows, not the labels: too many rows fail on a missing child, while
        // too few leave the remaining labels as they were.
        for (var i = 0; i < rows.Length; i++)
        {
            column.FindChild($"Key {i}")!.GetComponent<Text>()!.Value = rows[i].Key;
            column.FindChild($"Action {i}")!.GetComponent<Text>()!.Value = rows[i].Action;
        }
    }
}
