using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Models;
using Emberwing.Game.Objectives;
using Emberwing.Game.Population;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Sounds;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Levels;

/// <summary>The pieces the scripted levels share: the objective arrow, goal lines, hunted units, shooting positions and goal volumes.</summary>
public static class LevelPieces
{
    // A flat arrow, lime so it is told from the targets' cyan chevrons and from everything that burns or shoots.
    private static readonly Mesh ArrowMesh = new MeshBuilder()
        .Box(new Vector3(0, 0, 0.8f), new Vector3(0.7f, 0.2f, 1.8f), new ColorRgba(150, 255, 60))
        .Cylinder(new Vector3(0, 0, -0.7f), 1.3f, 0f, 1.4f, 3, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), new ColorRgba(120, 235, 40))
        .Build("objective arrow");

    private static readonly Mesh FlashMesh = new MeshBuilder()
        .Sphere(Vector3.Zero, new Vector3(0.5f), 4, 6, new ColorRgba(255, 230, 120))
        .Build("rooftop muzzle flash");

    /// <summary>The objective arrow: it lies level beside the dragon's feet, out toward the level's current target, and points at it.</summary>
    public static LookAtTargetController Arrow(SceneObject root, LevelContext context)
    {
        var arrow = root.CreateChild("Objective arrow");
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Mesh = ArrowMesh;
        renderer.Emission = 0.6f;
        // Flattened, so it reads as a mark on the street rather than a thing in the air.
        arrow.Transform.LocalScale = new Vector3(1f, 0.35f, 1f);
        var pointer = arrow.AddComponent<GroundPointer>();
        var look = arrow.AddComponent<LookAtTargetController>();
        look.flat = true;
        pointer.Dragon = context.Dragon.Transform;
        pointer.Arrow = look;
        return look;
    }

    /// <summary>The arrow on <paramref name="target"/> from the level's start; returns the arrow for later markers to turn.</summary>
    public static LookAtTargetController ArrowAt(SceneObject root, LevelContext context, SceneObject target)
    {
        var script = root.CreateChild("Arrow target").AddComponent<ArrowTargetScript>();
        script.Lat = Arrow(root, context);
        script.ArrowTarget = target;
        return script.Lat;
    }

    /// <summary>The arrow on the nearest standing member of <paramref name="containers"/>.</summary>
    public static void ArrowToNearest(SceneObject root, LevelContext context, params SceneObject[] containers)
    {
        var pointer = root.CreateChild("Arrow pointer").AddComponent<ArrowToNearest>();
        pointer.Lat = Arrow(root, context);
        pointer.player = context.Dragon.Transform;
        pointer.containers = [.. containers];
    }

    /// <summary>Writes <paramref name="goal"/> and, with containers, how many of their <paramref name="total"/> targets are down, while <paramref name="holder"/> is active.</summary>
    public static ObjectiveLine Goal(SceneObject holder, LevelContext context, string goal, int total = 0, params SceneObject[] containers)
    {
        var line = holder.AddComponent<ObjectiveLine>();
        line.label = context.Hud.Objective;
        line.goal = goal;
        line.total = total;
        line.containers = [.. containers];
        line.sounds = context.Dragon.GetComponentInChildren<PlaySounds>();
        return line;
    }

    /// <summary>A level's own clock in the HUD's countdown display, hidden until the level shows it, reading <paramref name="text"/> until its clock first writes it.</summary>
    public static Text Clock(LevelContext context, string name, string text = "")
    {
        var clocks = context.Hud.Timer.SceneObject.Parent!;
        var clock = UiKit.Label(clocks, name, text, UiKit.Centre, new Vector2(30, 0), new Vector2(120, 36), 26, UiStyle.TitleLight, bold: true);
        clock.SceneObject.SetActive(false);
        return clock;
    }

    /// <summary>A soldier that counts for a hunt mission: it carries the hunt's mark, and its death is reported to <paramref name="mission"/>.</summary>
    public static SceneObject HuntedSoldier(SceneObject parent, Vector3 position, LevelContext context, MissionAI mission)
    {
        var soldier = Targets.Soldier(parent, position, context.Dragon.Transform);
        Report(soldier, soldier.GetComponent<DetetFire>()!, mission);
        return soldier;
    }

    /// <summary>A police officer that counts for a hunt mission: it carries the hunt's mark, and its death is reported to <paramref name="mission"/>.</summary>
    public static SceneObject HuntedOfficer(SceneObject parent, Vector3 position, LevelContext context, MissionAI mission)
    {
        var unit = Targets.PoliceUnit(parent, position, context.Dragon.Transform);
        Report(unit, unit.GetComponent<PoliceDetectFire>()!, mission);
        return unit;
    }

    /// <summary>An army jeep that drives <paramref name="route"/> once its container is shown; fire or claws wreck it.</summary>
    public static SceneObject DrivingJeep(SceneObject container, SplinePath route, float speed)
    {
        var parts = JeepModel.Create(container, Vector3.Zero);
        var jeep = parts.Root;
        var body = jeep.AddComponent<BoxCollider>();
        body.Size = new Vector3(2.2f, 1.8f, 4.6f);
        body.Center = new Vector3(0, 0.9f, 0);
        var follower = jeep.AddComponent<SplineFollower>();
        follower.Path = route;
        follower.Speed = speed;
        jeep.AddComponent<policeCarDetectHit>().sp = follower;
        foreach (var wheel in parts.Wheels)
        {
            wheel.AddComponent<WheelMover>().X = true;
        }

        return jeep;
    }

    /// <summary>A goal volume of <paramref name="size"/> at <paramref name="position"/>: the dragon getting in is <paramref name="mission"/>'s goal event.</summary>
    public static GoalReached GoalVolume(SceneObject parent, string name, Vector3 position, Vector3 size, MissionAI mission)
    {
        var goal = parent.CreateChild(name);
        goal.Transform.Position = position;
        StandingTrigger(goal, size);
        var reached = goal.AddComponent<GoalReached>();
        reached.mission = mission;
        return reached;
    }

    /// <summary>A police shooting position over <paramref name="center"/>: while the dragon is inside, rooftop rifles flash and cost a health step a second.</summary>
    public static void RooftopRifles(SceneObject root, string name, Vector3 center, Vector3 size, SceneObject blood, LevelContext context, string cause)
    {
        var zoneObject = root.CreateChild(name);
        zoneObject.Transform.Position = center;
        StandingTrigger(zoneObject, size);

        var flashes = zoneObject.CreateChild("Rifles");
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var flash = flashes.CreateChild($"Flash {i + 1}", new Vector3(side * 12f, 14f, (i - 1.5f) * 9f));
            var renderer = flash.AddComponent<MeshRenderer>();
            renderer.Mesh = FlashMesh;
            renderer.Emission = 1f;
        }

        var zone = zoneObject.AddComponent<ShootingTrigger>();
        zone.Healthbar = context.Healthbar;
        zone.blood = blood;
        zone.Soundtrigger = Gunfire(zoneObject, size);
        zone.police = flashes;
        zone.Soldier = flashes;
        zone.Dragon = context.Dragon.Transform;
        zone.cause = cause;
        Hud.BloodVignette.AddShooter(blood, flashes.Transform, () => zone.inTrigger, context);
    }

    /// <summary>A firing position that opens 2 s into the level and then costs a health step every 3 s while the dragon is inside.</summary>
    public static void DelayedPosition(SceneObject root, string name, Vector3 center, Vector3 size, SceneObject blood, LevelContext context)
    {
        var zoneObject = root.CreateChild(name);
        zoneObject.Transform.Position = center;
        StandingTrigger(zoneObject, size).Enabled = false;
        var zone = zoneObject.AddComponent<ShhotingTrigger>();
        zone.cause = LossCauses.FiringPositions;
        zone.Healthbar = context.Healthbar;
        zone.blood = blood;
        zone.Soundtrigger = Gunfire(zoneObject, size);
        Hud.BloodVignette.AddShooter(blood, zoneObject.Transform, () => zone.inTrigger, context);
    }

    /// <summary>A blood vignette at the edges of the play view (under the HUD's panels) while the dragon is under fire.</summary>
    public static SceneObject BloodOverlay(SceneObject root)
    {
        var canvasObject = root.CreateChild("Blood overlay");
        canvasObject.AddComponent<Canvas>().SortingOrder = -1;
        var blood = canvasObject.CreateChild("Blood");
        blood.AddComponent<RectTransform>().Stretch();
        Hud.BloodVignette.Build(blood);
        blood.SetActive(false);
        return blood;
    }

    /// <summary>A story line typed letter by letter near the bottom of the screen as the level starts; its panel goes 5 s after the last letter.</summary>
    public static void StoryLine(SceneObject root, string story)
    {
        var canvasObject = root.CreateChild("Story");
        canvasObject.AddComponent<Canvas>().SortingOrder = -1;
        canvasObject.AddComponent<Caption>();
        var panel = UiKit.BannerSafe(canvasObject, "Story area").CreateChild("Story panel");
        panel.AddComponent<RectTransform>().Anchor(Caption.Anchor, Caption.Offset, Caption.Size);
        var backdrop = panel.AddComponent<Image>();
        backdrop.Color = new ColorRgba(0, 0, 0, 150);
        backdrop.Roundness = 0.4f;
        var label = panel.CreateChild("Text");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = story;
        text.FontSize = 24;
        text.Color = new ColorRgba(235, 228, 218);
        label.AddComponent<Platform.Audio.AudioSource>().Volume = 0.3f;
        var typer = label.AddComponent<Game.Menus.AutoType2>();
        typer.letterPause = 0.05f;
        typer.sound = GameSounds.Click;
    }

    /// <summary>A volume that logs the breath passing through it (the level's fire check).</summary>
    public static void FireCheck(SceneObject parent, Vector3 position)
    {
        var check = parent.CreateChild("Fire check");
        check.Transform.Position = position;
        var volume = check.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(10f, 6f, 10f);
        check.AddComponent<DetectFire>();
    }

    private static void Report(SceneObject target, ArmedUnit unit, MissionAI mission)
    {
        // The hunt counts each unit by this mark of its own; the unit's hit collider keeps the tag the fire and the claws react to.
        target.CreateChild("Hunt mark").Tag = Tags.Soldier;
        var report = target.AddComponent<KillReport>();
        report.unit = unit;
        report.mission = mission;
    }

    /// <summary>Looping gunfire on a "Gunfire" child of a firing position, heard while the dragon is inside a volume as big as the position's.</summary>
    public static SceneObject Gunfire(SceneObject zoneObject, Vector3 size)
    {
        var sound = zoneObject.CreateChild("Gunfire");
        StandingTrigger(sound, size);
        var gunfire = sound.AddComponent<Platform.Audio.AudioSource>();
        gunfire.Clip = GameSounds.Gunfire;
        gunfire.Loop = true;
        sound.AddComponent<PoliceStationSoundTrigger>();
        return sound;
    }

    /// <summary>Adds a trigger box of <paramref name="size"/> to <paramref name="owner"/>, standing on the object's position.</summary>
    public static BoxCollider StandingTrigger(SceneObject owner, Vector3 size)
    {
        var volume = owner.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0, size.Y / 2f, 0);
        return volume;
    }
}
