using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Menus;
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>Builds the play HUD: health bar, radar, the top buttons and the on-screen controls.</summary>
/// <remarks>
/// Everything is pinned to a corner or the top edge of the 1280x720 layout, so a window of another shape only moves
/// the groups apart or together. The action buttons stay low in a row (UP over DOWN, CLAW, FIRE in the corner) so
/// they leave room for the radar even on a wide, short canvas.
/// </remarks>
internal static class PlayHud
{
    private static readonly ColorRgba HealthTrack = new(50, 20, 18, 230);
    private static readonly ColorRgba Health = new(236, 72, 34);
    private static readonly ColorRgba FireFace = new(232, 110, 24, 215);
    private static readonly ColorRgba ClawFace = new(150, 58, 40, 205);
    private static readonly ColorRgba FlightFace = new(52, 84, 120, 205);
    private static readonly ColorRgba StickBase = new(255, 255, 255, 50);
    private static readonly ColorRgba StickRim = new(255, 255, 255, 28);
    private static readonly ColorRgba StickKnob = new(245, 240, 235, 150);
    private static readonly ColorRgba RadarRim = new(120, 180, 140, 90);
    private static readonly ColorRgba RadarFace = new(10, 22, 18, 200);
    private static readonly ColorRgba RadarRing = new(90, 160, 120, 55);

    // Four captions fit between the countdown and the walk hint, even on the widest window's shorter canvas.
    private const float CaptionPitch = 30f;

    /// <summary>Builds the HUD as a full-screen child of <paramref name="canvas"/> and returns it with the parts levels use.</summary>
    public static SceneObject Build(
        SceneObject canvas, SceneObject dragon, GameManager manager, FollowCameraBase camera, MissionUI briefing,
        out Image healthBar, out Radar radar, out HudControls controls)
    {
        var panel = UiKit.BannerSafe(canvas, "GamePlay");
        healthBar = HealthBar(panel, out var healthButton);
        var (objective, objectiveButton) = ObjectiveLine(panel);
        var timer = Countdown(panel);
        Captions(panel, dragon);
        radar = RadarDisc(panel, dragon);
        var briefingButton = TopButtons(panel, manager, camera, briefing);
        var joystick = Joystick(panel);
        var weapon = TouchButtons(panel);
        controls = new HudControls(
            objective, timer, briefing, healthButton, briefingButton, objectiveButton, Tappable(radar.SceneObject), weapon, joystick);
        return panel;
    }

    private static Image HealthBar(SceneObject panel, out Button tap)
    {
        var frame = UiKit.Place(panel, "Health", UiKit.TopLeft, new Vector2(24, 20), new Vector2(340, 56));
        UiKit.Paint(frame, UiStyle.Frame, roundness: 0.5f);
        tap = Tappable(frame);
        UiKit.Label(frame, "Label", "HEALTH", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(94, 30), 20, UiStyle.TextLight, bold: true, TextAlignment.Left);
        var outline = UiKit.Place(frame, "Outline", new Vector2(1f, 0.5f), new Vector2(-13, 0), new Vector2(210, 30));
        UiKit.Paint(outline, UiStyle.TitleLight, roundness: 1f);
        var track = UiKit.Place(frame, "Track", new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(204, 24));
        UiKit.Paint(track, HealthTrack, roundness: 1f);
        var fill = UiKit.Paint(UiKit.Stretched(track, "Fill"), Health, roundness: 1f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        var percent = UiKit.Label(track, "Percent", "", new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(80, 24), 17, UiStyle.TitleLight, bold: true, TextAlignment.Right);
        var markings = frame.AddComponent<HealthBarMarkings>();
        (markings.Fill, markings.Outline, markings.Percent) = (fill, outline, percent);
        return fill;
    }

    /// <summary>The goal line under the health bar: what the level asks and how much of it is done.</summary>
    private static (Text Line, Button Tap) ObjectiveLine(SceneObject panel)
    {
        var pill = UiKit.Place(panel, "Objective", UiKit.TopLeft, new Vector2(24, 86), new Vector2(320, 44));
        UiKit.Paint(pill, UiStyle.Frame, roundness: 0.5f);
        var line = UiKit.Label(pill, "Text", "", new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(300, 36), 17, UiStyle.KeyText, bold: true, TextAlignment.Left);
        return (line, Tappable(pill));
    }

    /// <summary>The countdown display under the goal line, hidden until a level with a clock shows it; returns its number.</summary>
    private static Text Countdown(SceneObject panel)
    {
        var display = UiKit.Place(panel, "Countdown", UiKit.TopLeft, new Vector2(24, 138), new Vector2(220, 44));
        UiKit.Paint(display, UiStyle.Frame, roundness: 0.5f);
        UiKit.Label(display, "Caption", "TIME", new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(70, 30), 20, UiStyle.TextDim, bold: true, TextAlignment.Left);
        var number = UiKit.Label(display, "Number", "", UiKit.Centre, new Vector2(30, 0), new Vector2(120, 36), 26, UiStyle.TitleLight, bold: true);
        display.SetActive(false);
        return number;
    }

    /// <summary>The sound captions in the top-left corner under the countdown, one pill per sound heard, hidden until one is.</summary>
    private static void Captions(SceneObject panel, SceneObject dragon)
    {
        var area = UiKit.Place(panel, "Captions", UiKit.TopLeft, new Vector2(24, 190), new Vector2(340, 4 * CaptionPitch));
        var captions = area.AddComponent<SoundCaptions>();
        captions.Listener = dragon.Transform;
        captions.Lines = new Text[4];
        for (var i = 0; i < captions.Lines.Length; i++)
        {
            var pill = UiKit.Place(area, $"Caption {i}", UiKit.TopLeft, new Vector2(0, i * CaptionPitch), new Vector2(340, CaptionPitch - 3));
            UiKit.Paint(pill, UiStyle.Frame, roundness: 0.5f);
            captions.Lines[i] = UiKit.Label(pill, "Text", "", new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(320, CaptionPitch - 5), 17, UiStyle.TitleLight, alignment: TextAlignment.Left);
            pill.SetActive(false);
        }
    }

    /// <summary>Makes a HUD element a button that the tutorial listens on; it tints nothing.</summary>
    private static Button Tappable(SceneObject element) => element.AddComponent<Button>();

    private static Radar RadarDisc(SceneObject panel, SceneObject dragon)
    {
        var disc = UiKit.Place(panel, "Radar", UiKit.TopRight, new Vector2(-24, 20), new Vector2(180, 180));
        UiKit.Paint(disc, RadarRim, sprite: UiKit.Circle);
        // Concentric discs draw a face with one range ring at half the range; the dot in the middle is the dragon.
        Disc(disc, "Face", 168, RadarFace);
        Disc(disc, "Ring", 88, RadarRing);
        Disc(disc, "Inner", 82, RadarFace);
        Disc(disc, "Dragon", 12, UiStyle.Accent);
        var ahead = UiKit.Place(disc, "Ahead", UiKit.TopCentre, new Vector2(0, 8), new Vector2(4, 14));
        UiKit.Paint(ahead, UiStyle.TextLight, roundness: 1f);
        var radar = disc.AddComponent<Radar>();
        radar.Center = dragon;
        radar.Range = 120f;
        return radar;
    }

    private static Button TopButtons(SceneObject panel, GameManager manager, FollowCameraBase camera, MissionUI briefing)
    {
        var size = new Vector2(68, 68);
        UiKit.Button(panel, "Camera", "CAM", UiKit.TopCentre, new Vector2(-116, 16), size, UiStyle.RoundFace, camera.CameraSwitch, 20, UiKit.Circle);
        UiKit.Button(panel, "Pause", "II", UiKit.TopCentre, new Vector2(0, 16), size, UiStyle.RoundFace, manager.btn_pause, 28, UiKit.Circle);
        UiKit.Button(panel, "Help", "?", UiKit.TopCentre, new Vector2(116, 16), size, UiStyle.RoundFace, manager.showHelpPanel, 32, UiKit.Circle);
        Hint(panel, "CameraHint", "View", UiKit.TopCentre, new Vector2(-116, 90), new Vector2(90, 24));
        Hint(panel, "PauseHint", "Pause (Esc)", UiKit.TopCentre, new Vector2(0, 90), new Vector2(108, 24));
        Hint(panel, "HelpHint", "Help", UiKit.TopCentre, new Vector2(116, 90), new Vector2(90, 24));
        var mission = UiKit.Button(panel, "Briefing", "!", UiKit.TopCentre, new Vector2(232, 16), size, UiStyle.RoundFace, briefing.btnOpenBriefing, 32, UiKit.Circle);
        Hint(panel, "BriefingHint", "Mission (M)", UiKit.TopCentre, new Vector2(232, 90), new Vector2(108, 24));
        return mission;
    }

    private static SceneObject Joystick(SceneObject panel)
    {
        var stick = UiKit.Place(panel, "Joystick", UiKit.BottomLeft, new Vector2(48, -48), new Vector2(210, 210));
        UiKit.Paint(stick, StickBase, sprite: UiKit.Circle);
        var joystick = stick.AddComponent<TouchJoystick>();
        joystick.HorizontalAxis = InputAxes.Horizontal;
        joystick.VerticalAxis = InputAxes.Forward;
        Disc(stick, "Rim", 150, StickRim);
        Disc(stick, "Knob", 88, StickKnob).AddComponent<JoystickKnob>();
        var hint = Hint(panel, "MoveHint", "", UiKit.BottomLeft, new Vector2(48, -272), new Vector2(260, 30));
        BoundKeysText.For(hint, "{Forward}/{TurnLeft}/{Back}/{TurnRight} to walk and turn");
        hint.SceneObject.AddComponent<WalkHint>().Axes = [joystick.HorizontalAxis, joystick.VerticalAxis];
        return stick;
    }

    /// <summary>The action buttons; returns the FIRE button's object.</summary>
    private static SceneObject TouchButtons(SceneObject panel)
    {
        // The hints name the keys as the player has bound them; with climb and descend inverted, their keys swap buttons.
        // They follow a rebinding at once, also one made from the pause panel's settings.
        var fire = TouchButton(panel, "Fire", "FIRE", KeyHint(_ => ControlAction.Fire), InputAxes.Fire, 1f, new Vector2(-40, -40), 150, FireFace, 34);
        TouchButton(panel, "Claw", "CLAW", KeyHint(_ => ControlAction.Claw), InputAxes.Claw, 1f, new Vector2(-214, -40), 110, ClawFace, 26);
        TouchButton(panel, "Up", "UP", KeyHint(o => o.InvertVertical ? ControlAction.Descend : ControlAction.Climb), InputAxes.Vertical, 1f, new Vector2(-344, -140), 84, FlightFace, 22);
        TouchButton(panel, "Down", "DOWN", KeyHint(o => o.InvertVertical ? ControlAction.Climb : ControlAction.Descend), InputAxes.Vertical, -1f, new Vector2(-344, -40), 84, FlightFace, 20);
        return fire;
    }

    /// <summary>The key bound to the action <paramref name="pick"/> chooses, in brackets, as a button's hint shows it.</summary>
    private static Func<PlayerOptions, string> KeyHint(Func<PlayerOptions, ControlAction> pick) => o => $"({KeyNames.Of(o.KeyFor(pick(o)))})";

    private static SceneObject TouchButton(
        SceneObject panel, string name, string caption, Func<PlayerOptions, string> key, string axis, float value, Vector2 position, float size, ColorRgba face, int fontSize)
    {
        var o = UiKit.Place(panel, name, UiKit.BottomRight, position, new Vector2(size));
        UiKit.Paint(o, face, sprite: UiKit.Circle);
        var button = o.AddComponent<TouchButton>();
        button.AxisName = axis;
        button.Value = value;
        UiKit.Label(o, "Caption", caption, UiKit.Centre, new Vector2(0, -9), new Vector2(size, fontSize + 6), fontSize, ColorRgba.White, bold: true);
        BoundKeysText.For(UiKit.Label(o, "Key", "", UiKit.Centre, new Vector2(0, (fontSize / 2) + 8), new Vector2(size, 20), 16, UiStyle.TextLight), key);
        return o;
    }

    private static SceneObject Disc(SceneObject parent, string name, float diameter, ColorRgba color)
    {
        var o = UiKit.Place(parent, name, UiKit.Centre, Vector2.Zero, new Vector2(diameter));
        UiKit.Paint(o, color, sprite: UiKit.Circle);
        return o;
    }

    /// <summary>A short caption on a dark pill, readable over the bright sky and streets.</summary>
    private static Text Hint(SceneObject panel, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = UiKit.Place(panel, name, anchor, position, size);
        UiKit.Paint(pill, UiStyle.Frame, roundness: 1f);
        return UiKit.Write(pill, text, 16, UiStyle.TextLight);
    }
}
