/*
 * Lays out the settings card once and wires its controls to a SettingsMenu component, which does
 * the work while the screen is in use. Build creates the controls, hands the menu the labels,
 * pages and key buttons it must update, and leaves the panel inactive. Activating the panel runs
 * the menu's OnEnable, which calls the show callback made here, opens the first page and fills the
 * blank captions. Player input then goes straight from each control to a menu method. The menu's
 * references must therefore be set before the panel is first shown.
 */
using System.Globalization;
using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Builds the settings screen in two sections under tabs: sound, display, turning and keys; then play (with the on-screen controls) and accessibility.</summary>
/// <remarks>
/// Each section is two columns that fit the card at every text size; the tabs sit above them, so the focus moves
/// from the tabs down into the columns and on to Done.
/// </remarks>
public static class SettingsScreen
{
    private const float TabTop = 84f;
    private const float RowTop = 140f;
    /// <summary>
    /// Holds eight rows in the left column: the last starts at 7 * 54 = 378 and is 40 tall, so it
    /// ends at 418, inside ColumnHeight.
    /// </summary>
    private const float LeftPitch = 54f;
    /// <summary>
    /// Tighter than LeftPitch because the right column also carries a heading and the reset button:
    /// 38 + 8 * 43 = 382, and the 40-tall button ends at 422 of 430.
    /// </summary>
    private const float KeyPitch = 43f;
    /// <summary>
    /// Columns end at 140 + 430 = 570 on the 650-tall card. Done is 58 tall and 14 from the bottom
    /// edge, so it starts at 578; growing the columns by more than 8 makes them meet it.
    /// </summary>
    private const float ColumnHeight = 430f;
    private static readonly Vector2 CardSize = new(1040, 650);
    private static readonly Vector2 TabSize = new(340, 46);
    private static readonly Vector2 ToggleSize = new(500, 40);

    /// <summary>
    /// Order here is the order on screen. Each action should appear once, since the menu's
    /// dictionaries are keyed by action and a second row would take over the label of the first.
    /// Another row also pushes the reset button down by KeyPitch, past the column's end.
    /// </summary>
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
        // The card itself keeps below the top banner while one shows (see UiKit.Card).
        var panel = box.Parent!.Parent!;
        // The menu sits on the outer panel, not on the card, because Close deactivates the menu's
        // own object and that has to hide the whole dialog.
        var menu = panel.AddComponent<SettingsMenu>();
        menu.closed = closed;
        UiKit.Label(box, "Title", "SETTINGS", UiKit.TopCentre, new Vector2(0, 22), new Vector2(900, 60), UiStyle.TitleSize, UiStyle.Accent, bold: true);

        // Tab appends to tabFaces, so these calls must run in page order, matching the pages added
        // further down; otherwise ShowPage lights the wrong tab.
        Tab(box, menu, 0, "Sound, display and keys");
        Tab(box, menu, 1, "Play and accessibility");
        var left = UiKit.Place(box, "General", UiKit.TopLeft, new Vector2(40, RowTop), new Vector2(500, ColumnHeight));
        var master = UiKit.Slider(left, "MasterVolume", "Master volume", UiKit.TopLeft, Row(0), RowSize(), 1f, menu.SetMasterVolume);
        var music = UiKit.Slider(left, "MusicVolume", "Music", UiKit.TopLeft, Row(1), RowSize(), 1f, menu.SetMusicVolume);
        var effects = UiKit.Slider(left, "EffectsVolume", "Effects", UiKit.TopLeft, Row(2), RowSize(), 1f, menu.SetEffectsVolume);
        // The turn speed reads as the speed itself, 100% at the default, not as the knob's place along the track.
        var sensitivity = UiKit.Slider(
            left, "Sensitivity", "Turn speed", UiKit.TopLeft, Row(3), RowSize(), 0.5f, menu.SetCameraSensitivity,
            v => string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(PlayerOptions.MinSensitivity + (v * (PlayerOptions.MaxSensitivity - PlayerOptions.MinSensitivity)))}%"));
        // Mouse look sits with the other ways of turning, its invert beside the climb's.
        var mouse = UiKit.Slider(
            left, "MouseSensitivity", "Mouse look", UiKit.TopLeft, Row(4), RowSize(), 0.5f, menu.SetMouseSensitivity,
            v => string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(v * PlayerOptions.MaxMouseSensitivity)}%"));
        var invert = UiKit.Toggle(left, "InvertVertical", "Invert climb and descend", UiKit.TopLeft, Row(5), ToggleSize, false, menu.SetInvertVertical);
        var invertMouse = UiKit.Toggle(left, "InvertMouse", "Invert mouse up and down", UiKit.TopLeft, Row(6), ToggleSize, false, menu.SetInvertMouse);
        var fullscreen = UiKit.Toggle(left, "Fullscreen", "Full screen (F11)", UiKit.TopLeft, Row(7), ToggleSize, false, menu.SetFullscreen);

        var play = UiKit.Place(box, "Play", UiKit.TopLeft, new Vector2(40, RowTop), new Vector2(460, ColumnHeight));
        UiKit.Label(play, "Heading", "Play", UiKit.TopLeft, Vector2.Zero, new Vector2(460, 30), UiStyle.BodySize, UiStyle.TitleLight, bold: true, TextAlignment.Left);
        // The caption starts empty because RefreshLabels writes it from the stored option, both on
        // opening and after each press.
        var difficulty = UiKit.Button(play, "Difficulty", "", UiKit.TopLeft, new Vector2(0, 38), new Vector2(460, 50), UiStyle.ButtonFace, menu.CycleDifficulty, fontSize: 22);
        // Relies on the button having a child named "Caption"; if that name changes, this throws
        // while the scene is being built.
        menu.difficultyLabel = difficulty.SceneObject.FindChild("Caption")!.GetComponent<Text>()!;
        UiKit.Label(
            play, "DifficultyHint", "Easy halves the damage you take and gives more time; Hard does the opposite.",
            UiKit.TopLeft, new Vector2(0, 92), new Vector2(460, 40), UiStyle.HintSize, UiStyle.TextDim, alignment: TextAlignment.Left);
        // The on or off given to each toggle is only a starting state, replaced by the show
        // callback when the screen opens. The width is cut from 500 to 460 to match this column.
        var aimAssist = UiKit.Toggle(play, "AimAssist", "Aim assist", UiKit.TopLeft, new Vector2(0, 140), ToggleSize with { X = 460 }, true, menu.SetAimAssist);
        var shake = UiKit.Toggle(play, "CameraShake", "Camera shake", UiKit.TopLeft, new Vector2(0, 190), ToggleSize with { X = 460 }, true, menu.SetCameraShake);
        var focusPause = UiKit.Toggle(play, "PauseOnFocusLoss", "Pause when the window loses focus", UiKit.TopLeft, new Vector2(0, 240), ToggleSize with { X = 460 }, true, menu.SetPauseOnFocusLoss);
        var revive = UiKit.Toggle(play, "RewardedRevive", "Revive after a rewarded ad", UiKit.TopLeft, new Vector2(0, 290), ToggleSize with { X = 460 }, false, menu.SetRewardedRevive);
        var onScreen = UiKit.Button(play, "OnScreenControls", "", UiKit.TopLeft, new Vector2(0, 340), new Vector2(460, 50), UiStyle.ButtonFace, menu.CycleOnScreenControls, fontSize: 22);
        menu.onScreenControlsLabel = onScreen.SceneObject.FindChild("Caption")!.GetComponent<Text>()!;
        UiKit.Label(
            play, "OnScreenHint", "Auto shows them after a click or touch and hides them when you play with keys or a gamepad.",
            UiKit.TopLeft, new Vector2(0, 394), new Vector2(460, 40), UiStyle.HintSize, UiStyle.TextDim, alignment: TextAlignment.Left);

        var access = UiKit.Place(box, "Accessibility", UiKit.TopRight, new Vector2(-40, RowTop), new Vector2(460, ColumnHeight));
        UiKit.Label(access, "Heading", "Accessibility", UiKit.TopLeft, Vector2.Zero, new Vector2(460, 30), UiStyle.BodySize, UiStyle.TitleLight, bold: true, TextAlignment.Left);
        var textSize = UiKit.Button(access, "TextSize", "", UiKit.TopLeft, Row(0) + new Vector2(0, 40), new Vector2(460, 50), UiStyle.ButtonFace, menu.CycleTextSize, fontSize: 22);
        menu.textSizeLabel = textSize.SceneObject.FindChild("Caption")!.GetComponent<Text>()!;
        // Starts at 54 + 40 = 94 and is 40 tall, so its hint at 2 * 54 + 26 = 134 sits directly
        // beneath. The captions toggle and its hint repeat this at 202 and 242.
        var markers = UiKit.Toggle(access, "ColorBlindMarkers", "Colour-blind markers", UiKit.TopLeft, Row(1) + new Vector2(0, 40), ToggleSize with { X = 460 }, false, menu.SetColorBlindMarkers);
        UiKit.Label(
            access, "MarkersHint", "Targets get a ringed white diamond; the health bar a white outline and a percentage.",
            UiKit.TopLeft, Row(2) + new Vector2(0, 26), new Vector2(460, 40), UiStyle.HintSize, UiStyle.TextDim, alignment: TextAlignment.Left);
        var captions = UiKit.Toggle(access, "Captions", "Captions for sounds", UiKit.TopLeft, Row(3) + new Vector2(0, 40), ToggleSize with { X = 460 }, false, menu.SetCaptions);
        UiKit.Label(
            access, "CaptionsHint", "Sirens, gunfire, explosions and rotors close by are named in the top left corner.",
            UiKit.TopLeft, Row(4) + new Vector2(0, 26), new Vector2(460, 40), UiStyle.HintSize, UiStyle.TextDim, alignment: TextAlignment.Left);

        // The menu keeps no references to these controls, so this closure is its one way to set
        // them. A new slider or toggle needs a line here too, or it opens at its build-time value
        // whatever is stored. OnEnable first copies the window's real full-screen state into the
        // options, so that toggle matches the window.
        menu.show = options =>
        {
            aimAssist.IsOn = options.AimAssist;
            shake.IsOn = options.CameraShake;
            focusPause.IsOn = options.PauseOnFocusLoss;
            revive.IsOn = options.RewardedRevive;
            markers.IsOn = options.ColorBlindMarkers;
            captions.IsOn = options.Captions;
            // Volumes are stored as whole percents while sliders run from 0 to 1: a knob at 0.734
            // is saved as 73 and comes back as 0.73.
            master.Value = options.MasterVolume / 100f;
            music.Value = options.MusicVolume / 100f;
            effects.Value = options.EffectsVolume / 100f;
            // Inverse of SetCameraSensitivity, so the two must change together. The cast to float
            // matters: whole-number division would drop every in-between setting to 0.
            sensitivity.Value = (options.CameraSensitivity - PlayerOptions.MinSensitivity) / (float)(PlayerOptions.MaxSensitivity - PlayerOptions.MinSensitivity);
            fullscreen.IsOn = options.Fullscreen;
            invert.IsOn = options.InvertVertical;
            mouse.Value = options.MouseSensitivity / (float)PlayerOptions.MaxMouseSensitivity;
            invertMouse.IsOn = options.InvertMouse;
        };

        var right = UiKit.Place(box, "Keys", UiKit.TopRight, new Vector2(-40, RowTop), new Vector2(420, ColumnHeight));
        UiKit.Label(right, "Heading", "Keys (arrows also steer)", UiKit.TopLeft, Vector2.Zero, new Vector2(420, 30), UiStyle.BodySize, UiStyle.TitleLight, bold: true, TextAlignment.Left);
        for (var i = 0; i < KeyRows.Length; i++)
        {
            // Declared inside the loop, so each button's handler captures its own action; a
            // variable shared across rows would make every button rebind the last one.
            var (action, name) = KeyRows[i];
            var y = 38 + (i * KeyPitch);
            // The 32-tall label is set 4 lower than its 40-tall button, which centres it on the
            // button.
            UiKit.Label(right, $"{action} label", name, UiKit.TopLeft, new Vector2(0, y + 4), new Vector2(220, 32), UiStyle.BodySize, UiStyle.TextLight, alignment: TextAlignment.Left);
            var key = UiKit.Button(right, $"Key {action}", "", UiKit.TopRight, new Vector2(0, y), new Vector2(190, 40), UiStyle.ButtonFace, () => menu.Listen(action), fontSize: 20);
            // RefreshLabels uses this entry to show the bound key, or the prompt while the row
            // waits for a press.
            menu.keyLabels[action] = key.SceneObject.FindChild("Caption")!.GetComponent<Text>()!;
            menu.actionNames[action] = name;
        }

        // Shares the line below the last key row with the reset button: 220 wide from the left,
        // and the button's 190 from the right, leave 10 between them in the 420 column.
        menu.rebindNotice = UiKit.Label(
            right, "RebindNotice", "", UiKit.TopLeft, new Vector2(0, 42 + (KeyRows.Length * KeyPitch)), new Vector2(220, 32), UiStyle.HintSize, UiStyle.KeyText, alignment: TextAlignment.Left);

        UiKit.Button(right, "ResetKeys", "Default keys", UiKit.TopRight, new Vector2(0, 38 + (KeyRows.Length * KeyPitch)), new Vector2(190, 40), UiStyle.ButtonFace, menu.ResetKeys, fontSize: 20);

        // A page's position in this list is the number its tab passes to ShowPage. Both columns of
        // a section go in one entry so that they show and hide together.
        menu.pages.Add([left, right]);
        menu.pages.Add([play, access]);
        var done = UiKit.Button(box, "Done", "Done (Esc)", UiKit.BottomCentre, new Vector2(0, -14), new Vector2(320, 58), UiStyle.PrimaryFace, menu.Close);
        // Done is given for both confirm and cancel. The menu depends on that: Listen clears both
        // while waiting for a key, and StopListening puts the one remembered button back into
        // both.
        menu.keys = UiKit.AsDialog(box, done, done).GetComponent<DialogKeys>()!;
        // Comes last so that the next activation, which runs OnEnable, finds the labels, pages and
        // show callback in place.
        panel.SetActive(false);
        return panel;
    }

    private static void Tab(SceneObject box, SettingsMenu menu, int page, string caption)
    {
        // Centres the pair on the card: page 0 lands at -180 and page 1 at 180, which leaves a gap
        // of 20 between tabs 340 wide. The 0.5 holds for two tabs only; a third would need a
        // different offset.
        var x = (page - 0.5f) * (TabSize.X + 20f);
        var tab = UiKit.Button(box, $"Tab {page}", caption, UiKit.TopCentre, new Vector2(x, TabTop), TabSize, UiStyle.ButtonFace, () => menu.ShowPage(page), fontSize: 22);
        menu.tabFaces.Add(tab.SceneObject.GetComponent<Image>()!);
    }

    /// <summary>
    /// Offset from the top of a column, counted from 0: Row(3) is 162 down.
    /// </summary>
    private static Vector2 Row(int index) => new(0, index * LeftPitch);

    private static Vector2 RowSize() => new(500, 44);
}
