/*
 * Lays out a depot in a straight line ahead of the start, along negative z, and wires it to one
 * MissionAI that holds what the mission needs: the weapon button, blood overlay, depot, bomb and
 * explosion. Build makes the mission first, because the crate's pick-up volume takes it as an
 * argument. Scenery makes the solid boxes, while Bomb and Explosion fill an inactive templates
 * object. The blood overlay is shared with the sentries' rifles, so it must be set before they are
 * built.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Models;
using Emberwing.Game.Objectives;
using Emberwing.Game.Session;
using Emberwing.Game.Sounds;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Levels;

/// <summary>Level 12: fly to the bomb crate in the army depot; the bomb is set, blows 15 s later and throws the depot about. Be 8 m clear.</summary>
/// <remarks>Sentries' rifles cover the start, so a dragon that never goes for the crate is worn down.</remarks>
public static class TimeBombLevel
{
    private static readonly ColorRgba CrateColor = new(150, 110, 60);
    private static readonly ColorRgba BarrelColor = new(60, 90, 50);
    private static readonly ColorRgba BombColor = new(210, 30, 20);

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var start = root.Transform.Position;
        var mission = root.CreateChild("Mission").AddComponent<MissionAI>();
        mission.mission = MissionAI.Mission.Mission5;
        mission.btnWeapon = context.Hud.WeaponButton;
        mission.pnBlood = LevelPieces.BloodOverlay(root);

        var depot = root.CreateChild("Depot");
        for (var i = 0; i < 8; i++)
        {
            // Even pieces stand left and odd ones right, each 2.5 further on: piece 0 is at (-5,
            // -36) and piece 7 at (5, -53.5). The middle stays open for the bomb crate.
            var at = start + new Vector3(i % 2 == 0 ? -5f : 5f, 0f, -36f - (i * 2.5f));
            Scenery(depot, $"Crate {i + 1}", at, i % 3 == 0 ? new Vector3(1.2f, 1.6f, 1.2f) : new Vector3(2f, 1.6f, 2f), i % 3 == 0 ? BarrelColor : CrateColor);
        }

        Targets.ParkedVehicle(depot, start + new Vector3(-5f, 0f, -60f), 0f, jeep: true);
        // The mission gets only the parent, so anything that should count as depot must be its
        // child, as the jeep above is.
        mission.explosionObjects = depot;

        var crate = root.CreateChild("_Time_Bomb");
        crate.Transform.Position = start + new Vector3(0f, 0f, -44f);
        ModelParts.Draw(crate, new MeshBuilder().Box(new Vector3(0, 0.6f, 0), new Vector3(1.6f, 1.2f, 1.6f), BombColor).Build("bomb crate"), 0.5f);
        // The volume is 5 wide around a 1.6 crate, so the dragon sets it off about 1.7 before
        // touching the side.
        LevelPieces.GoalVolume(crate, "Pick-up", crate.Transform.Position, new Vector3(5f, 6f, 5f), mission);
        var placing = root.CreateChild("_bombPlacingPosition");
        placing.Transform.Position = start + new Vector3(0f, 0f, -48f);

        var templates = root.CreateChild("Templates");
        // Being under an inactive parent keeps the countdown, blast and sound dormant when the
        // level root is activated, though the templates' own active flags stay on.
        templates.SetActive(false);
        mission.timeBomb = Bomb(templates, context);
        mission.explosion = Explosion(templates);

        LevelPieces.Goal(root.CreateChild("Goal"), context, "Fly to the red bomb crate");
        LevelPieces.ArrowAt(root, context, crate);
        LevelPieces.StoryLine(root, "The army hid a bomb in its own depot.");
        // Placed 2 ahead of the start and 22 long, the zone ends well before the pick-up, which
        // begins 41.5 ahead.
        LevelPieces.RooftopRifles(root, "Sentries", start + new Vector3(0f, 0f, -2f), new Vector3(14f, 12f, 22f), mission.pnBlood, context, LossCauses.Sentries);
    }

    private static void Scenery(SceneObject depot, string name, Vector3 at, Vector3 size, ColorRgba color)
    {
        var piece = depot.CreateChild(name);
        piece.Transform.Position = at;
        // Mesh and collider are both raised by half the height, so the piece's origin is at its
        // base: a 1.6 tall box spans 0 to 1.6.
        ModelParts.Draw(piece, new MeshBuilder().Box(new Vector3(0, size.Y / 2f, 0), size, color).Build(name));
        var shape = piece.AddComponent<BoxCollider>();
        shape.Size = size;
        shape.Center = new Vector3(0, size.Y / 2f, 0);
    }

    /// <summary>The set bomb: a red charge with a glowing timer; while it ticks the goal line says to get clear.</summary>
    private static SceneObject Bomb(SceneObject templates, LevelContext context)
    {
        var bomb = templates.CreateChild("Time bomb");
        // The charge reaches up to 1.0 and the timer box starts at 0.975, so they overlap slightly
        // and leave no gap.
        ModelParts.Draw(
            bomb,
            new MeshBuilder()
                .Cylinder(new Vector3(0, 0.5f, 0), 0.6f, 0.6f, 1f, 10, BombColor)
                .Box(new Vector3(0, 1.1f, 0), new Vector3(0.6f, 0.25f, 0.4f), new ColorRgba(255, 240, 80))
                .Build("time bomb"),
            0.6f);
        var countdown = bomb.AddComponent<BombCountdown>();
        countdown.GoalLine = context.Hud.Objective;
        countdown.Clock = context.Hud.Timer;
        return bomb;
    }

    private static SceneObject Explosion(SceneObject templates)
    {
        var explosion = templates.CreateChild("Explosion");
        // Far bigger than a car's: the blast the whole level builds up to.
        EffectParticles.Blast(explosion, new Vector3(0, 1f, 0), strength: 12f, seed: 41).GetComponent<ExplodeOnStart>()!.Glance = true;
        explosion.AddComponent<Blast>();
        // Particles and sound hang on this same object, so the 3 s lifetime limits them too.
        explosion.AddComponent<TimeKiller>().lifeTime = 3f;
        GameSounds.PlayWhileActive(explosion, GameSounds.Explosion, loop: false);
        return explosion;
    }
}
