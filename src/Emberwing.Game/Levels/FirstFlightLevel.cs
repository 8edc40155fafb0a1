using System.Numerics;
using Emberwing.Game.Menus;
using Emberwing.Game.Objectives;
using Emberwing.Game.Options;
using Emberwing.Game.Population;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Levels;

/// <summary>Level 1: the tutorial, nine messages on the controls, each pointing at the control it teaches; the ninth done wins.</summary>
public static class FirstFlightLevel
{
    private static readonly ColorRgba Glow = new(255, 200, 60, 110);

    /// <summary>
    /// The messages in order: the text ("{Fire}" and the like name the keys as bound, "{Up}" and "{Down}" the keys that
    /// climb and dive), the keys to show beside it when the on-screen controls are hidden, whether its glow marks an
    /// on-screen control (hidden with them) or a part of the HUD, and where the glow sits on the 1280x720 HUD.
    /// </summary>
    private static readonly (string Text, string Keys, bool OnControl, Vector2 Anchor, Vector2 Position, Vector2 Size)[] Messages =
    [
        ("1/9  WALK: hold {Forward} or Up to walk ahead.  Gamepad: left stick up.  Screen: push the stick up.",
            "{Forward}", true, UiKit.BottomLeft, new Vector2(28, -28), new Vector2(250, 250)),
        ("2/9  TURN: {TurnLeft} / {TurnRight} or Left / Right.  Gamepad: left stick sideways.  Screen: push the stick left or right.",
            "{TurnLeft} / {TurnRight}", true, UiKit.BottomLeft, new Vector2(28, -28), new Vector2(250, 250)),
        ("3/9  CLAW the parked car ahead (the gold arrow points at it): walk up and press {Claw}.  Gamepad: X.  Screen: CLAW.",
            "{Claw}", true, UiKit.BottomRight, new Vector2(-200, -26), new Vector2(138, 138)),
        ("4/9  AIM by height: {Up} takes off and climbs, {Down} dives and lands.  Gamepad: right / left trigger.  Screen: UP / DOWN.",
            "{Up} / {Down}", true, UiKit.BottomRight, new Vector2(-332, -28), new Vector2(108, 208)),
        ("5/9  BREATHE FIRE: hold {Fire}.  Gamepad: A.  Screen: hold FIRE.",
            "{Fire}", true, UiKit.BottomRight, new Vector2(-26, -26), new Vector2(178, 178)),
        ("6/9  HEALTH: police and soldiers drain this bar; empty is game over.  Press H, gamepad Y, or tap the bar.",
            "H", false, UiKit.TopLeft, new Vector2(12, 8), new Vector2(364, 80)),
        ("7/9  MISSION: the ! button tells each level's goal.  Press M, gamepad Back, or tap !  (close it with Enter).",
            "M", false, UiKit.TopCentre, new Vector2(232, 6), new Vector2(92, 112)),
        ("8/9  GOAL: this line counts what is left; the gold arrow over you points at it.  Press O, gamepad RB, or tap the line.",
            "O", false, UiKit.TopLeft, new Vector2(12, 78), new Vector2(364, 60)),
        ("9/9  RADAR: red is hostile, blue police, white citizens.  Press R, gamepad LB, or tap the radar.",
            "R", false, UiKit.TopRight, new Vector2(-12, 8), new Vector2(204, 204)),
    ];

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var start = root.Transform.Position;
        var mission = root.CreateChild("Mission").AddComponent<MissionAI>();
        mission.mission = MissionAI.Mission.Mission1;

        var practice = root.CreateChild("Practice");
        // Far enough ahead that the first steps' walking leaves it in front of the dragon, not under it.
        var car = Targets.ParkedVehicle(practice, start + new Vector3(0f, 0f, -30f), 90f, jeep: false);
        var arrowScript = root.CreateChild("Arrow").AddComponent<ArrowTargetScript>();
        arrowScript.Lat = LevelPieces.Arrow(root, context);
        arrowScript.ArrowTarget = car;

        var canvas = root.CreateChild("Tutorial");
        canvas.AddComponent<Canvas>().SortingOrder = -1;
        var tutorial = canvas.AddComponent<Tutorial>();
        for (var i = 0; i < Messages.Length; i++)
        {
            tutorial.tutorials.Add(Message(canvas, i, context.Controls.GetComponent<OnScreenControls>()));
        }

        var controls = canvas.AddComponent<TutorialControls>();
        controls.tutorial = tutorial;
        controls.briefing = context.Hud.Briefing;
        controls.objective = context.Hud.Objective;
        var hud = context.Hud;
        hud.HealthButton.OnClick.AddListener(tutorial.PlayerHealth);
        hud.BriefingButton.OnClick.AddListener(tutorial.MissionHelp);
        hud.ObjectiveButton.OnClick.AddListener(tutorial.MissionKey);
        hud.RadarButton.OnClick.AddListener(tutorial.Radar);
    }

    private static SceneObject Message(SceneObject canvas, int index, OnScreenControls? controls)
    {
        var (text, keys, onControl, anchor, position, size) = Messages[index];
        // Laid out as the HUD is, so a glow stays on its control when a banner moves the HUD down.
        var message = UiKit.BannerSafe(canvas, $"Message {index + 1}");
        var glow = UiKit.Place(message, "Glow", anchor, position, size);
        UiKit.Paint(glow, Glow, roundness: 0.5f);
        var box = UiKit.Place(message, "Box", new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(820, 96));
        UiKit.Paint(box, UiStyle.CardFace, roundness: 0.3f);
        BoundKeysText.For(UiKit.Label(box, "Text", "", UiKit.Centre, Vector2.Zero, new Vector2(780, 88), 24, UiStyle.TitleLight), o => Keys(text, o));

        // With the on-screen controls hidden, the key to press stands out on a cap above the message instead.
        var cap = UiKit.Place(box, "KeyCap", UiKit.TopCentre, new Vector2(0, -52), new Vector2(260, 44));
        UiKit.Paint(cap, UiStyle.Accent, roundness: 0.5f);
        BoundKeysText.For(UiKit.Label(cap, "Keys", "", UiKit.Centre, Vector2.Zero, new Vector2(250, 40), 26, UiStyle.CardFace, bold: true), o => Keys(keys, o));
        var highlight = message.AddComponent<TutorialHighlight>();
        highlight.Glow = glow;
        highlight.KeyCap = cap;
        highlight.GlowOnControl = onControl;
        highlight.Controls = controls;
        return message;
    }

    private static string Keys(string template, PlayerOptions options) =>
        BoundKeysText.Fill(
            template.Replace("{Up}", options.InvertVertical ? "{Descend}" : "{Climb}", StringComparison.Ordinal)
                .Replace("{Down}", options.InvertVertical ? "{Climb}" : "{Descend}", StringComparison.Ordinal),
            options);
}
