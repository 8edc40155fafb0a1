/*
 * Assembles the tutorial level under a given root: a mission, a parked car to practise on with an
 * arrow aimed at it, and a canvas of messages. Each entry of the message table becomes one
 * full-screen object holding a glow and a text box, and the tutorial component receives them in
 * table order. The level also reaches outside its root, hooking the tutorial to buttons of the HUD
 * in the context, so that HUD must exist before the build.
 */
using System.Numerics;
using Emberwing.Game.Menus;
using Emberwing.Game.Objectives;
using Emberwing.Game.Population;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Scenes.Levels;

/// <summary>Level 1: the tutorial, nine messages on the controls, each pointing at the control it teaches; the ninth done wins.</summary>
public static class FirstFlightLevel
{
    private static readonly ColorRgba Glow = new(255, 200, 60, 110);

    /// <summary>The messages in order, each with where its glow sits on the 1280x720 HUD (anchor, position, size).</summary>
    private static readonly (string Text, Vector2 Anchor, Vector2 Position, Vector2 Size)[] Messages =
    [
        ("1/9  WALK: hold W or Up to walk ahead.  Gamepad: left stick up.  Screen: push the stick up.",
            UiKit.BottomLeft, new Vector2(28, -28), new Vector2(250, 250)),
        ("2/9  TURN: A / D or Left / Right.  Gamepad: left stick sideways.  Screen: push the stick left or right.",
            UiKit.BottomLeft, new Vector2(28, -28), new Vector2(250, 250)),
        ("3/9  CLAW the parked car ahead: press F.  Gamepad: X.  Screen: CLAW.",
            UiKit.BottomRight, new Vector2(-200, -26), new Vector2(138, 138)),
        ("4/9  AIM by height: E takes off and climbs, Q dives and lands.  Gamepad: right / left trigger.  Screen: UP / DOWN.",
            UiKit.BottomRight, new Vector2(-332, -28), new Vector2(108, 208)),
        ("5/9  BREATHE FIRE: hold Space.  Gamepad: A.  Screen: hold FIRE.",
            UiKit.BottomRight, new Vector2(-26, -26), new Vector2(178, 178)),
        ("6/9  HEALTH: police and soldiers drain this bar; empty is game over.  Press H, gamepad Y, or tap the bar.",
            UiKit.TopLeft, new Vector2(12, 8), new Vector2(364, 80)),
        ("7/9  BRIEFING: the ! button tells each level's goal.  Press M, gamepad Back, or tap !  (close it with Enter).",
            UiKit.TopCentre, new Vector2(232, 6), new Vector2(92, 112)),
        ("8/9  GOAL: this line counts what is left; the gold arrow over you points at it.  Press O, gamepad RB, or tap the line.",
            UiKit.TopLeft, new Vector2(12, 78), new Vector2(364, 60)),
        ("9/9  RADAR: red is hostile, blue police, white citizens.  Press R, gamepad LB, or tap the radar.",
            UiKit.TopRight, new Vector2(-12, 8), new Vector2(204, 204)),
    ];

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        // The car is placed from this point, so the root must already stand at the level's start
        // when the build runs.
        var start = root.Transform.Position;
        var mission = root.CreateChild("Mission").AddComponent<MissionAI>();
        mission.mission = MissionAI.Mission.Mission1;

        var practice = root.CreateChild("Practice");
        // Sixteen units along negative Z from the start, which is the car "ahead" that message 3
        // asks the player to claw.
        var car = Targets.ParkedVehicle(practice, start + new Vector3(0f, 0f, -16f), 90f, jeep: false);
        var arrowScript = root.CreateChild("Arrow").AddComponent<ArrowTargetScript>();
        arrowScript.Lat = LevelPieces.Arrow(root, context);
        arrowScript.ArrowTarget = car;

        var canvas = root.CreateChild("Tutorial");
        // The negative order ranks the tutorial below canvases sorted at zero or higher.
        canvas.AddComponent<Canvas>().SortingOrder = -1;
        var tutorial = canvas.AddComponent<Tutorial>();
        // List order is lesson order: index 2 adds "Message 3", whose text begins "3/9".
        // Reordering the table therefore means renumbering its texts.
        for (var i = 0; i < Messages.Length; i++)
        {
            tutorial.tutorials.Add(Message(canvas, i));
        }

        var controls = canvas.AddComponent<TutorialControls>();
        controls.tutorial = tutorial;
        controls.briefing = context.Hud.Briefing;
        controls.objective = context.Hud.Objective;
        var hud = context.Hud;
        // These four taps serve messages 6 to 9, in that order. The listeners are added to the
        // HUD's own buttons, so building twice against one HUD would make each tap count twice.
        hud.HealthButton.OnClick.AddListener(tutorial.PlayerHealth);
        hud.BriefingButton.OnClick.AddListener(tutorial.MissionHelp);
        hud.ObjectiveButton.OnClick.AddListener(tutorial.MissionKey);
        hud.RadarButton.OnClick.AddListener(tutorial.Radar);
    }

    private static SceneObject Message(SceneObject canvas, int index)
    {
        var (text, anchor, position, size) = Messages[index];
        var message = UiKit.Stretched(canvas, $"Message {index + 1}");
        // The glow is sized to frame its control with a margin. For message 4, UP and DOWN are 84
        // wide and sit 100 apart, spanning 84 by 184; 12 units on each side give 108 by 208.
        UiKit.Paint(UiKit.Place(message, "Glow", anchor, position, size), Glow, roundness: 0.5f);
        // Anchored 36% of the way down, about 259 units on a 720-high layout, which keeps the text
        // above the centre and away from the corner controls.
        var box = UiKit.Place(message, "Box", new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(820, 96));
        UiKit.Paint(box, UiStyle.CardFace, roundness: 0.3f);
        UiKit.Label(box, "Text", text, UiKit.Centre, Vector2.Zero, new Vector2(780, 88), 24, UiStyle.TitleLight);
        return message;
    }
}
