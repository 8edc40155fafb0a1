using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Scenes.Hud;

/// <summary>Builds the play HUD: health bar, radar, the top buttons and the on-screen controls.</summary>
/// <remarks>
/// Everything is pinned to a corner or the top edge of the 1280x720 layout, so a window of another shape only moves
/// the groups apart or together. The action buttons stay low in a row (UP over DOWN, CLAW, FIRE in the corner) so
/// they leave room for the radar even on a wide, short canvas.
/// </remarks>
internal static class PlayHud
{

    /// <summary>Builds the HUD as a full-screen child of <paramref name="canvas"/> and returns it.</summary>
    public static SceneObject Build(
        SceneObject canvas, SceneObject dragon, GameManager manager, FollowCameraBase camera, out Image healthBar, out Radar radar)
    {
        var panel = HudKit.Stretched(canvas, "GamePlay");
        healthBar = HealthBar(panel);
        radar = RadarDisc(panel, dragon);
        TopButtons(panel, manager, camera);
        Joystick(panel);
        TouchButtons(panel);
        return panel;
    }

    private static Image HealthBar(SceneObject panel)
    {
        var frame = HudKit.Place(panel, "Health", HudKit.TopLeft, new Vector2(24, 20), new Vector2(340, 56));
        HudKit.Paint(frame, HudStyle.Frame, roundness: 0.5f);
        HudKit.Label(frame, "Label", "HEALTH", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(100, 30), 20, HudStyle.TextLight, bold: true, TextAlignment.Left);
        var track = HudKit.Place(frame, "Track", new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(204, 24));
        HudKit.Paint(track, HudStyle.Track, roundness: 1f);
        var fill = HudKit.Paint(HudKit.Stretched(track, "Fill"), HudStyle.Health, roundness: 1f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        return fill;
    }

    private static Radar RadarDisc(SceneObject panel, SceneObject dragon)
    {
        var disc = HudKit.Place(panel, "Radar", HudKit.TopRight, new Vector2(-24, 20), new Vector2(180, 180));
        HudKit.Paint(disc, HudStyle.RadarRim, sprite: HudKit.Circle);
        // Concentric discs draw a face with one range ring at half the range; the dot in the middle is the dragon.
        Disc(disc, "Face", 168, HudStyle.RadarFace);
        Disc(disc, "Ring", 88, HudStyle.RadarRing);
        Disc(disc, "Inner", 82, HudStyle.RadarFace);
        Disc(disc, "Dragon", 12, HudStyle.Accent);
        var ahead = HudKit.Place(disc, "Ahead", HudKit.TopCentre, new Vector2(0, 8), new Vector2(4, 14));
        HudKit.Paint(ahead, HudStyle.TextLight, roundness: 1f);
        var radar = disc.AddComponent<Radar>();
        radar.Center = dragon;
        radar.Range = 120f;
        return radar;
    }

    private static void TopButtons(SceneObject panel, GameManager manager, FollowCameraBase camera)
    {
        var size = new Vector2(68, 68);
        HudKit.Button(panel, "Camera", "CAM", HudKit.TopCentre, new Vector2(-116, 16), size, HudStyle.RoundFace, camera.CameraSwitch, 20, HudKit.Circle);
        HudKit.Button(panel, "Pause", "II", HudKit.TopCentre, new Vector2(0, 16), size, HudStyle.RoundFace, manager.btn_pause, 28, HudKit.Circle);
        HudKit.Button(panel, "Help", "?", HudKit.TopCentre, new Vector2(116, 16), size, HudStyle.RoundFace, manager.showHelpPanel, 32, HudKit.Circle);
        Hint(panel, "CameraHint", "View", HudKit.TopCentre, new Vector2(-116, 90), new Vector2(90, 24));
        Hint(panel, "PauseHint", "Pause (Esc)", HudKit.TopCentre, new Vector2(0, 90), new Vector2(108, 24));
        Hint(panel, "HelpHint", "Help", HudKit.TopCentre, new Vector2(116, 90), new Vector2(90, 24));
    }

    private static void Joystick(SceneObject panel)
    {
        var stick = HudKit.Place(panel, "Joystick", HudKit.BottomLeft, new Vector2(48, -48), new Vector2(210, 210));
        HudKit.Paint(stick, HudStyle.StickBase, sprite: HudKit.Circle);
        var joystick = stick.AddComponent<TouchJoystick>();
        joystick.HorizontalAxis = "horizontal";
        joystick.VerticalAxis = "forward";
        Disc(stick, "Rim", 150, HudStyle.StickRim);
        Disc(stick, "Knob", 88, HudStyle.StickKnob).AddComponent<JoystickKnob>();
        Hint(panel, "MoveHint", "W/A/S/D to walk and turn", HudKit.BottomLeft, new Vector2(48, -272), new Vector2(260, 30));
    }

    private static void TouchButtons(SceneObject panel)
    {
        TouchButton(panel, "Fire", "FIRE", "(Space)", "Fire", 1f, new Vector2(-40, -40), 150, HudStyle.FireFace, 34);
        TouchButton(panel, "Claw", "CLAW", "(F)", "Claw", 1f, new Vector2(-214, -40), 110, HudStyle.ClawFace, 26);
        TouchButton(panel, "Up", "UP", "(E)", "vertical", 1f, new Vector2(-344, -140), 84, HudStyle.FlightFace, 22);
        TouchButton(panel, "Down", "DOWN", "(Q)", "vertical", -1f, new Vector2(-344, -40), 84, HudStyle.FlightFace, 20);
    }

    private static void TouchButton(
        SceneObject panel, string name, string caption, string key, string axis, float value, Vector2 position, float size, ColorRgba face, int fontSize)
    {
        var o = HudKit.Place(panel, name, HudKit.BottomRight, position, new Vector2(size));
        HudKit.Paint(o, face, sprite: HudKit.Circle);
        var button = o.AddComponent<TouchButton>();
        button.AxisName = axis;
        button.Value = value;
        HudKit.Label(o, "Caption", caption, HudKit.Centre, new Vector2(0, -9), new Vector2(size, fontSize + 6), fontSize, ColorRgba.White, bold: true);
        HudKit.Label(o, "Key", key, HudKit.Centre, new Vector2(0, (fontSize / 2) + 8), new Vector2(size, 20), 16, HudStyle.TextLight);
    }

    private static SceneObject Disc(SceneObject parent, string name, float diameter, ColorRgba color)
    {
        var o = HudKit.Place(parent, name, HudKit.Centre, Vector2.Zero, new Vector2(diameter));
        HudKit.Paint(o, color, sprite: HudKit.Circle);
        return o;
    }

    /// <summary>A short caption on a dark pill, readable over the bright sky and streets.</summary>
    private static void Hint(SceneObject panel, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = HudKit.Place(panel, name, anchor, position, size);
        HudKit.Paint(pill, HudStyle.Frame, roundness: 1f);
        HudKit.Write(pill, text, 16, HudStyle.TextLight);
    }
}
