/*
 * Assembles the gameplay scene through a lazy iterator that yields a progress fraction after each
 * slice, so a caller can spread the work out or, through Build, drain it in one go. The order
 * matters: the dragon must exist before its camera and the HUD, and all of these, with the city's
 * building list, go into the LevelContext that the level content is built from. Level roots are
 * therefore made empty and inactive early on and filled last.
 */
using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Creatures;
using Emberwing.Game.Options;
using Emberwing.Game.Promo;
using Emberwing.Game.Session;
using Emberwing.Game.Sounds;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Levels;

/// <summary>The gameplay scene: the city, every level as an inactive root with its start point, the dragon and its camera.</summary>
public static class GamePlayBuilder
{
    /// <summary>Builds the scene at once.</summary>
    public static void Build(Scene scene)
    {
        // Calling Steps runs none of its body; only enumerating it does, so this loop is what
        // builds the scene.
        foreach (var _ in Steps(scene))
        {
            // Each slice builds as it is reached; nothing to do between them here.
        }
    }

    /// <summary>Builds the scene in slices: the city row by row, each level root, the dragon and camera, the HUD, each level's content.</summary>
    public static IEnumerable<float> Steps(Scene scene)
    {
        // Levels count twice because each yields once for its empty root and once for its content.
        // The total is a float so that ++done / slices gives a fraction; with two ints it would
        // round down to 0.
        float slices = CityBuilder.Slices + 3 + (2 * LevelTable.Levels.Count);
        var done = 0;

        scene.Lighting.SkyColor = new ColorRgba(150, 192, 235);
        scene.Lighting.FogColor = new ColorRgba(176, 200, 228);
        scene.Lighting.FogDensity = 0.0045f;

        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(-0.45f, -1f, -0.35f), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 1.05f;

        var buildings = new List<BuildingBox>();
        foreach (var _ in CityBuilder.BuildInSlices(scene, buildings))
        {
            yield return ++done / slices;
        }

        var levels = scene.Create("Levels");
        var spawns = scene.Create("PlayerSpawns");
        var manager = scene.Create("LevelManager").AddComponent<LevelManager>();
        manager.respawnPlayer = true;
        foreach (var level in LevelTable.Levels)
        {
            var spawn = spawns.CreateChild($"Spawn {level.Number}", level.Start);
            spawn.Transform.Rotation = Angles.FromEuler(0, level.Heading, 0);
            manager.playerSpawns.Add(spawn);

            var root = levels.CreateChild($"Level {level.Number}", level.Start);
            root.Transform.Rotation = spawn.Transform.Rotation;
            // Switched off while still empty, so content added later stays dormant until the level
            // is activated.
            root.SetActive(false);
            manager.Levels.Add(root);
            yield return ++done / slices;
        }

        var dragon = DragonRig.Build(scene, Vector3.Zero);
        manager.Player = dragon;
        var camera = DragonRig.BuildCamera(scene, dragon);
        yield return ++done / slices;

        var hud = Hud.GamePlayHud.Build(scene, dragon, camera);
        DeclareControls(scene, dragon);
        // Must come before the level content: the tutorial level looks this component up on the
        // controls object while it builds its messages.
        hud.Manager.pnGamePlay.AddComponent<OnScreenControls>();
        hud.Manager.promo = CrossPromo.Build(scene);
        var sounds = dragon.CreateChild("Sounds").AddComponent<PlaySounds>();
        sounds.Healthbar = hud.HealthBar;
        sounds.DragonAnim = dragon.GetComponent<Animator>()!;
        sounds.Body = dragon.GetComponent<CreatureController>();
        yield return ++done / slices;

        var context = new LevelContext(dragon, hud.HealthBar, buildings, camera.SceneObject, hud.Manager.pnGamePlay, hud.Controls);
        foreach (var level in LevelTable.Levels)
        {
            // Roots were added in table order, so level 11 is found at index 10; this holds only
            // while the table's numbers run from 1 without gaps.
            LevelBuilder.Build(level, manager.Levels[level.Number - 1], context);
            yield return ++done / slices;
        }

        // This follows the last yield, so it runs only if the caller asks for one more step;
        // stopping at the last fraction would skip it.
        scene.Create("Developer shortcuts").AddComponent<KeyPressPaused>();
    }

    /// <summary>The touch controls' axes and their bindings, and the player's turn speed.</summary>
    private static void DeclareControls(Scene scene, SceneObject dragon)
    {
        var options = PlayerOptions.Instance;
        ControlBindings.Gameplay(scene.Create("Controls").AddComponent<TouchControls>(), options);
        // Sensitivity is a percentage: 100 keeps the rig's turn speed and 150 makes it 1.5 times
        // as fast. It multiplies in place, so a second call on the same dragon would compound it.
        dragon.GetComponent<CreatureController>()!.TurnSpeed *= options.CameraSensitivity / 100f;
    }
}
