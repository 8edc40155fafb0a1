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

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var guns = root.CreateChild("Guns");
        guns.AddComponent<ChildCounter>();
        foreach (var position in Nests)
        {
            Targets.MachineGunNest(guns, position, ZoneRadius, context);
        }

        LevelPieces.Goal(guns, context, "Machine guns silenced", Nests.Length, guns);
        LevelPieces.ArrowToNearest(root, context, guns);

        var guards = root.CreateChild("Guards");
        Targets.Soldier(guards, new Vector3(-44f, 0f, -64f), context.Dragon.Transform);
        Targets.Soldier(guards, new Vector3(-88f, 0f, -52f), context.Dragon.Transform);
        Targets.ParkedVehicle(guards, new Vector3(-60f, 0f, -50f), 90f, jeep: true);

        // The din of the nests, heard anywhere among them.
        var din = root.CreateChild("Gunfire");
        din.Transform.Position = new Vector3(-48f, 0f, -30f);
        var volume = din.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(110f, 30f, 110f);
        var sound = din.AddComponent<AudioSource>();
        sound.Clip = GameSounds.Gunfire;
        sound.Loop = true;
        sound.Volume = 0.5f;
        din.AddComponent<MassivefiringSoundTrigger>();
        // The briefing holds the din back until it is closed.
        context.Hud.Briefing.AS = sound;
    }
}
