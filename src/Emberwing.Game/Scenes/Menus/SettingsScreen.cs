/*
 * Lays out the settings card and connects its widgets to a SettingsMenu component, which does the
 * actual work. Control flows both ways: sliders, toggles and buttons call the menu's methods when
 * used, and the menu calls its show delegate to copy stored options back into the widgets. The
 * menu also receives the caption texts it has to rewrite, such as key names, because the buttons
 * are created with empty captions.
 */
using System.Numerics;
using Emberwing.Game.Menus;
using Emberwing.Game.Options;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Scenes.Menus;

/// <summary>Builds the settings screen: sound, display and turning on the left, the gameplay keys on the right.</summary>
public static class SettingsScreen
{
    private const float RowTop = 104f;
    /// <summary>
    /// Rows are 44 high, so this pitch leaves a gap of 12 between sliders.
    /// </summary>
    private const float LeftPitch = 56f;
    /// <summary>
    /// Eight rows of 47 starting at y 38 put the last key button at 367 and the reset button below
    /// it at 414.
    /// </summary>
    private const float KeyPitch = 47f;
    private static readonly Vector2 CardSize = new(1040, 620);

    private static readonly (ControlAction Action, string Name)[] KeyRows =
    [
        (ControlAction.Forward, "Forward"), (ControlAction.Back, "Back"), (ControlAction.TurnLeft, "Turn left"),
        (ControlAction.TurnRight, "Turn right"), (ControlAction.Climb, "Take off, climb"), (ControlAction.Descend, "Descend, land"),
        (ControlAction.Fire, "Breathe fire"), (ControlAction.Claw, "Claw"),
    ];

    /// <summary>Builds the screen, hidden, on <paramref name="canvas"/>; <paramref name="closed"/> runs after it closes.</summary>
    public static SceneObject Build(SceneObject canvas, Action? closed)
    {
        var box = UiKit.Card(canvas, "Settings", CardSize, UiStyle.Accent);
        // The card hands back its inner box; the object two levels up is the whole panel, which
        // carries the menu and is what gets hidden and returned. A change to the nesting in
        // UiKit.Card would break this step.
        var panel = box.Parent!.Parent!;
        var menu = panel.AddComponent<SettingsMenu>();
        menu.closed = closed;
        UiKit.Label(box, "Title", "SETTINGS", UiKit.TopCentre, new Vector2(0, 22), new Vector2(900, 60), UiStyle.TitleSize, UiStyle.Accent, bold: true);

        var left = UiKit.Place(box, "General", UiKit.TopLeft, new Vector2(40, RowTop), new Vector2(500, 440));
        var master = UiKit.Slider(left, "MasterVolume", "Master volume", UiKit.TopLeft, Row(0), RowSize(), 1f, menu.SetMasterVolume);
        var music = UiKit.Slider(left, "MusicVolume", "Music", UiKit.TopLeft, Row(1), RowSize(), 1f, menu.SetMusicVolume);
        var effects = UiKit.Slider(left, "EffectsVolume", "Effects", UiKit.TopLeft, Row(2), RowSize(), 1f, menu.SetEffectsVolume);
        var sensitivity = UiKit.Slider(left, "Sensitivity", "Turn speed", UiKit.TopLeft, Row(3), RowSize(), 0.5f, menu.SetCameraSensitivity);
        var fullscreen = UiKit.Toggle(left, "Fullscreen", "Full screen (F11)", UiKit.TopLeft, Row(4), new Vector2(500, 40), false, menu.SetFullscreen);
        var invert = UiKit.Toggle(left, "InvertVertical", "Invert climb and descend", UiKit.TopLeft, Row(5), new Vector2(500, 40), false, menu.SetInvertVertical);
        var onScreen = UiKit.Button(left, "OnScreenControls", "", UiKit.TopLeft, Row(6), new Vector2(500, 50), UiStyle.ButtonFace, menu.CycleOnScreenControls, fontSize: 22);
        menu.onScreenControlsLabel = onScreen.SceneObject.FindChild("Caption")!.GetComponent<Text>()!;
        UiKit.Label(
            left, "OnScreenHint", "Auto shows them after a click or touch and hides them when you play with keys or a gamepad.",
            UiKit.TopLeft, Row(6) + new Vector2(0, 54), new Vector2(500, 40), UiStyle.HintSize, UiStyle.TextDim, alignment: TextAlignment.Left);

        // The widgets are locals, so this closure is the menu's way to reach them. Volumes are
        // stored as percentages, so 80 becomes a slider value of 0.8.
        menu.show = options =>
        {
            master.Value = options.MasterVolume / 100f;
            music.Value = options.MusicVolume / 100f;
            effects.Value = options.EffectsVolume / 100f;
            // Maps the range MinSensitivity to MaxSensitivity onto 0 to 1, so the midpoint gives
            // 0.5; the cast forces a fractional division.
            sensitivity.Value = (options.CameraSensitivity - PlayerOptions.MinSensitivity) / (float)(PlayerOptions.MaxSensitivity - PlayerOptions.MinSensitivity);
            fullscreen.IsOn = options.Fullscreen;
            invert.IsOn = options.InvertVertical;
        };

        var right = UiKit.Place(box, "Keys", UiKit.TopRight, new Vector2(-40, RowTop), new Vector2(420, 440));
        UiKit.Label(right, "Heading", "Keys (arrows also steer)", UiKit.TopLeft, Vector2.Zero, new Vector2(420, 30), UiStyle.BodySize, UiStyle.TitleLight, bold: true, TextAlignment.Left);
        for (var i = 0; i < KeyRows.Length; i++)
        {
            // Declared inside the loop so that each button's lambda captures its own action; a
            // variable shared between passes would make all the buttons listen for the last one.
            var (action, name) = KeyRows[i];
            var y = 38 + (i * KeyPitch);
            UiKit.Label(right, $"{action} label", name, UiKit.TopLeft, new Vector2(0, y + 4), new Vector2(220, 32), UiStyle.BodySize, UiStyle.TextLight, alignment: TextAlignment.Left);
            var key = UiKit.Button(right, $"Key {action}", "", UiKit.TopRight, new Vector2(0, y), new Vector2(190, 40), UiStyle.ButtonFace, () => menu.Listen(action), fontSize: 20);
            // The menu looks labels and names up by action, so both dictionaries need an entry for
            // each row.
            menu.keyLabels[action] = key.SceneObject.FindChild("Caption")!.GetComponent<Text>()!;
            menu.actionNames[action] = name;
        }

        // Shares the bottom line with the reset button: 220 wide from the left, against 190 from
        // the right of a 420 column.
        menu.rebindNotice = UiKit.Label(
            right, "RebindNotice", "", UiKit.TopLeft, new Vector2(0, 42 + (KeyRows.Length * KeyPitch)), new Vector2(220, 32), UiStyle.HintSize, UiStyle.KeyText, alignment: TextAlignment.Left);

        UiKit.Button(right, "ResetKeys", "Default keys", UiKit.TopRight, new Vector2(0, 38 + (KeyRows.Length * KeyPitch)), new Vector2(190, 40), UiStyle.ButtonFace, menu.ResetKeys, fontSize: 20);

        var done = UiKit.Button(box, "Done", "Done (Esc)", UiKit.BottomCentre, new Vector2(0, -24), new Vector2(320, 58), UiStyle.PrimaryFace, menu.Close);
        menu.keys = UiKit.AsDialog(box, done, done).GetComponent<DialogKeys>()!;
        // Hidden last, once the menu has its delegate, labels and dialog keys.
        panel.SetActive(false);
        return panel;
    }

    private static Vector2 Row(int index) => new(0, index * LeftPitch);

    private static Vector2 RowSize() => new(500, 44);
}
