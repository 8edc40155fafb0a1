using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Objectives;
using Emberwing.Game.Sounds;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Levels;

/// <summary>Level 7: silence every machine-gun nest; each one drains the dragon while it stays within range.</summary>
public static class GunNestLevel
{
    private const float ZoneRadius = 16f;

    /// <summary>Where the nests stand; the first covers the start.</summary>
    public static readonly Vector3[] Nests =
    [
        new(-48f, 0f, 8f),
        new(-48f, 0f, -60f),
        new(-92f, 0f, -48f),
        new(-14f, 0f, -48f),
    ];

    /// <summary>How far from a nest its din is heard; the din fades to nothing at <see cref="DinFar"/>, a little beyond.</summary>
    public const float DinRadius = 48f;

    private const float DinFar = 56f;

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var guns = root.CreateChild("Guns");
        guns.AddComponent<ChildCounter>();
        AudioSource? first = null;
        foreach (var position in Nests)
        {
            var nest = Targets.MachineGunNest(guns, position, ZoneRadius, context);
            var din = Din(nest.Transform.Find("Danger Zone")!.SceneObject);
            first ??= din;
        }

        LevelPieces.Goal(guns, context, "Machine guns silenced", Nests.Length, guns);
        LevelPieces.ArrowToNearest(root, context, guns);

        var guards = root.CreateChild("Guards");
        Targets.Soldier(guards, new Vector3(-44f, 0f, -64f), context.Dragon.Transform);
        Targets.Soldier(guards, new Vector3(-88f, 0f, -52f), context.Dragon.Transform);
        Targets.ParkedVehicle(guards, new Vector3(-60f, 0f, -50f), 90f, jeep: true);

        // The briefing holds the first nest's din (the one the dragon starts by) back until it is closed.
        context.Hud.Briefing.AS = first;
    }

    /// <summary>A nest's din: its gunfire heard from where it stands while the dragon is near, on its danger zone, so it falls silent when the nest is blown up.</summary>
    private static AudioSource Din(SceneObject zone)
    {
        var din = zone.CreateChild("Gunfire");
        var volume = din.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = DinRadius;
        var sound = din.AddComponent<AudioSource>();
        sound.Clip = GameSounds.Gunfire;
        sound.Loop = true;
        sound.Volume = 0.3f;
        sound.Spatial = true;
        sound.NearDistance = 8f;
        sound.FarDistance = DinFar;
        din.AddComponent<MassivefiringSoundTrigger>();
        return sound;
    }
}
