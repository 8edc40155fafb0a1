/*
 * Assembles the playable world in one pass, with everything hanging off a single LevelManager. A
 * first loop over LevelTable gives each level a spawn point and an inactive root carrying a beacon
 * and a landing pad. The dragon, camera, HUD and controls follow, and a LevelContext bundles them
 * with the city's building footprints. Only then can a second loop hand each root to LevelBuilder,
 * because that context needs objects which did not exist during the first loop.
 */
using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes.Levels;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Creatures;
using Emberwing.Platform.Input;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Scenes;

/// <summary>The gameplay scene: the city, every level as an inactive root with its start point, the dragon and its camera.</summary>
public static class GamePlayScene
{
    /// <summary>
    /// Picked by level number modulo the array's length: with 13 entries, level 13 takes the last
    /// colour and level 14 would start again at the first.
    /// </summary>
    private static readonly ColorRgba[] LevelColors =
    [
        new(255, 200, 40), new(80, 200, 255), new(255, 110, 30), new(120, 230, 90), new(230, 60, 200),
        new(255, 255, 255), new(200, 40, 40), new(60, 90, 255), new(255, 160, 200), new(140, 255, 220),
        new(250, 240, 120), new(170, 120, 255), new(255, 80, 80),
    ];

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        scene.Lighting.SkyColor = new ColorRgba(150, 192, 235);
        scene.Lighting.FogColor = new ColorRgba(176, 200, 228);
        scene.Lighting.FogDensity = 0.0045f;

        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(-0.45f, -1f, -0.35f), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 1.05f;

        // Kept for the level context below, which takes the footprints in world space.
        var buildings = CityBuilder.Build(scene);

        var levels = scene.Create("Levels");
        var spawns = scene.Create("PlayerSpawns");
        var manager = scene.Create("LevelManager").AddComponent<LevelManager>();
        manager.respawnPlayer = true;
        foreach (var level in LevelTable.Levels)
        {
            // Spawns and roots are added in the same pass, so a level's spawn and root share one
            // index in the manager's two lists.
            var spawn = spawns.CreateChild($"Spawn {level.Number}", level.Start);
            spawn.Transform.Rotation = Angles.FromEuler(0, level.Heading, 0);
            manager.playerSpawns.Add(spawn);

            var root = levels.CreateChild($"Level {level.Number}", level.Start);
            // The root shares the spawn's heading, so offsets local to it, such as the beacon's,
            // turn with the direction the player faces.
            root.Transform.Rotation = spawn.Transform.Rotation;
            AddLevelMarker(root, level.Number);
            root.SetActive(false);
            manager.Levels.Add(root);
        }

        var dragon = DragonRig.Build(scene, Vector3.Zero);
        manager.Player = dragon;
        var camera = DragonRig.BuildCamera(scene, dragon);
        var hud = Hud.GamePlayHud.Build(scene, dragon, camera);
        DeclareControls(scene, dragon);
        hud.Manager.pnGamePlay.AddComponent<OnScreenControls>();
        var context = new LevelContext(dragon, hud.HealthBar, buildings, camera.SceneObject, hud.Manager.pnGamePlay);
        foreach (var level in LevelTable.Levels)
        {
            // Roots were added in table order but are looked up by number, so the table must list
            // levels as 1, 2, 3 and so on without gaps; otherwise a level is built into another's
            // root or the index is out of range.
            LevelBuilder.Build(level, manager.Levels[level.Number - 1], context);
        }

        scene.Create("Developer shortcuts").AddComponent<KeyPressPaused>();
    }

    /// <summary>The touch controls' axes and their keyboard and gamepad bindings, with the player's keys, turn speed and climb direction.</summary>
    private static void DeclareControls(Scene scene, SceneObject dragon)
    {
        var options = PlayerOptions.Instance;
        var controls = scene.Create("Controls").AddComponent<TouchControls>();
        controls.Axis("forward").Keys(options.KeyFor(ControlAction.Forward), options.KeyFor(ControlAction.Back)).Keys(Key.Up, Key.Down).Gamepad(GamepadAxis.LeftStickY);
        controls.Axis("horizontal").Keys(options.KeyFor(ControlAction.TurnRight), options.KeyFor(ControlAction.TurnLeft)).Keys(Key.Right, Key.Left).Gamepad(GamepadAxis.LeftStickX);
        // Inverting swaps the two keys, so the descend key drives the axis's positive side; the
        // triggers swap their signs below to match.
        var (climb, descend) = options.InvertVertical ? (ControlAction.Descend, ControlAction.Climb) : (ControlAction.Climb, ControlAction.Descend);
        controls.Axis("vertical").Keys(options.KeyFor(climb), options.KeyFor(descend))
            .Gamepad(GamepadAxis.RightTrigger, inverted: options.InvertVertical).Gamepad(GamepadAxis.LeftTrigger, inverted: !options.InvertVertical);
        controls.Axis("Fire").Keys(options.KeyFor(ControlAction.Fire)).Gamepad(GamepadButtons.A);
        controls.Axis("Claw").Keys(options.KeyFor(ControlAction.Claw)).Gamepad(GamepadButtons.X);
        // Sensitivity is a percentage: 100 keeps the rig's turn speed and 150 makes it half as
        // fast again. It multiplies the current value, so running this twice on one dragon would
        // compound.
        dragon.GetComponent<CreatureController>()!.TurnSpeed *= options.CameraSensitivity / 100f;
    }

    private static void AddLevelMarker(SceneObject root, int level)
    {
        var color = LevelColors[(level - 1) % LevelColors.Length];
        // A beacon ahead of the start point with one ring per level number, so each level reads differently.
        var beacon = root.CreateChild("Beacon", new Vector3(-7f, 0, -22f));
        var b = new MeshBuilder()
            .Cylinder(new Vector3(0, 6f, 0), 0.8f, 0.8f, 12f, 8, color.Scaled(0.75f))
            .Sphere(new Vector3(0, 13f, 0), new Vector3(1.6f), 4, 8, color);
        for (var ring = 0; ring < level; ring++)
        {
            // Rings climb the column 0.8 apart: level 3 gets them at heights 1.2, 2.0 and 2.8.
            b.Cylinder(new Vector3(0, 1.2f + (ring * 0.8f), 0), 1.5f, 1.5f, 0.35f, 10, color);
        }

        var renderer = beacon.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build($"level {level} beacon");
        renderer.Emission = 0.35f;

        var pad = root.CreateChild("Landing pad", new Vector3(0, 0.08f, 0));
        pad.AddComponent<MeshRenderer>().Mesh = new MeshBuilder()
            .Cylinder(Vector3.Zero, 5.5f, 5.5f, 0.06f, 16, color.Scaled(0.9f))
            .Build($"level {level} pad");
    }
}
