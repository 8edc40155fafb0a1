using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A six-barrelled machine gun on a tripod inside a ring of sandbags, aiming toward -z.</summary>
/// <remarks>
/// Layout: child 0 "Sandbags"; child 1 "Mount" (the tripod, what gets knocked over) whose child 0 "Gun" has child 0
/// "Turret" (the barrel cluster, spinning about its local z) and child 1 "Glow" (inactive red warning light); child 2
/// "Explosion" (inactive: it blows the nest up when switched on). The ground is at the root's origin.
/// </remarks>
public static class MachineGunModel
{
    private const float GunHeight = 1.15f;
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private static readonly Mesh SandbagsMesh = BuildSandbags();

    private static readonly Mesh MountMesh = new MeshBuilder()
        .Strut(new Vector3(0, GunHeight - 0.2f, 0), new Vector3(0, 0.02f, -0.75f), 0.035f, 5, ModelColors.Gunmetal)
        .Strut(new Vector3(0, GunHeight - 0.2f, 0), new Vector3(0.65f, 0.02f, 0.4f), 0.035f, 5, ModelColors.Gunmetal)
        .Strut(new Vector3(0, GunHeight - 0.2f, 0), new Vector3(-0.65f, 0.02f, 0.4f), 0.035f, 5, ModelColors.Gunmetal)
        .Cylinder(new Vector3(0, GunHeight - 0.1f, 0), 0.07f, 0.06f, 0.25f, 6, ModelColors.Gunmetal)
        .Build("machine-gun-mount");

    private static readonly Mesh GunMesh = new MeshBuilder()
        .Box(new Vector3(0, 0, 0.15f), new Vector3(0.3f, 0.28f, 0.6f), ModelColors.Gunmetal)
        .Box(new Vector3(-0.3f, -0.04f, 0.15f), new Vector3(0.26f, 0.26f, 0.4f), ModelColors.Olive)
        .Box(new Vector3(0, 0.03f, 0.55f), new Vector3(0.5f, 0.05f, 0.05f), ModelColors.Tyre)
        .Box(new Vector3(-0.22f, 0.03f, 0.62f), new Vector3(0.05f, 0.05f, 0.16f), ModelColors.Tyre)
        .Box(new Vector3(0.22f, 0.03f, 0.62f), new Vector3(0.05f, 0.05f, 0.16f), ModelColors.Tyre)
        .Box(new Vector3(0, 0.2f, 0.05f), new Vector3(0.06f, 0.12f, 0.2f), ModelColors.Tyre)
        .Build("machine-gun-body");

    private static readonly Mesh TurretMesh = BuildTurret();

    private static readonly Mesh GlowMesh = new MeshBuilder().Sphere(Vector3.Zero, new Vector3(0.08f), 3, 6, ModelColors.SirenRed).Build("machine-gun-glow");

    /// <summary>Creates a machine-gun nest named "Machine Gun" under <paramref name="parent"/> and returns its parts.</summary>
    public static MachineGunParts Create(SceneObject parent, Vector3 localPosition) => Build(parent.CreateChild("Machine Gun", localPosition));

    /// <summary>Lays the nest out on the empty object <paramref name="root"/>, tags it and returns its parts.</summary>
    public static MachineGunParts Build(SceneObject root)
    {
        root.Tag = Tags.MachineGun;
        ModelParts.Part(root, "Sandbags", Vector3.Zero, SandbagsMesh);
        var mount = ModelParts.Part(root, "Mount", Vector3.Zero, MountMesh);
        var gun = ModelParts.Part(mount, "Gun", new Vector3(0, GunHeight, 0), GunMesh);
        var turret = ModelParts.Part(gun, "Turret", new Vector3(0, 0, -0.15f), TurretMesh);
        var glow = ModelParts.Effect(gun, "Glow", new Vector3(0, 0.2f, 0.2f), GlowMesh, 1f);
        var explosion = root.CreateChild("Explosion", new Vector3(0, 1.2f, 0));
        EffectParticles.Blast(explosion, Vector3.Zero, strength: 1.6f, seed: 31);
        explosion.SetActive(false);
        return new MachineGunParts(root, gun, turret, glow, explosion);
    }

    /// <summary>Six barrels round the local z axis, with a clamp near the muzzle and a housing at the breech.</summary>
    private static Mesh BuildTurret()
    {
        var b = new MeshBuilder()
            .Cylinder(new Vector3(0, 0, -0.05f), 0.13f, 0.13f, 0.22f, 8, AlongZ, ModelColors.Gunmetal)
            .Cylinder(new Vector3(0, 0, -0.78f), 0.12f, 0.12f, 0.06f, 8, AlongZ, ModelColors.Gunmetal);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6f;
            b.Cylinder(new Vector3(MathF.Cos(a) * 0.075f, MathF.Sin(a) * 0.075f, -0.55f), 0.025f, 0.025f, 0.9f, 5, AlongZ, ModelColors.Tyre);
        }

        return b.Build("machine-gun-turret");
    }

    /// <summary>Two staggered layers of sandbags round the gun, open at the back where the gunner stands.</summary>
    private static Mesh BuildSandbags()
    {
        const int Bags = 14;
        const float Radius = 1.6f;
        var b = new MeshBuilder();
        for (var layer = 0; layer < 2; layer++)
        {
            for (var i = 0; i < Bags; i++)
            {
                var a = MathF.Tau * (i + (layer * 0.5f)) / Bags;
                var direction = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
                if (direction.Z > 0.8f)
                {
                    continue;
                }

                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
                var color = (i + layer) % 2 == 0 ? ModelColors.Sand : ModelColors.Khaki;
                b.Box((direction * Radius) + new Vector3(0, 0.17f + (layer * 0.32f), 0), new Vector3(0.78f, 0.32f, 0.42f), facing, color);
            }
        }

        return b.Build("machine-gun-sandbags");
    }
}
