using System.Numerics;
using Emberwing.Game.Models;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Combat;

/// <summary>Sets off an explosion where its object stands when the object first shows: fire and smoke, thrown debris, a scorch mark and a camera shake.</summary>
/// <remarks>What it creates belongs to the scene, not to the object, so it plays out after the target that blew up is gone.</remarks>
public sealed class ExplodeOnStart : Component
{
    /// <summary>Seconds the fire and smoke take to play out before their object goes.</summary>
    public const float EffectSeconds = 4.5f;

    private static readonly Mesh DebrisMesh = new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(0.45f, 0.3f, 0.35f), ModelColors.Charred)
        .Box(new Vector3(0.12f, 0.12f, 0f), new Vector3(0.25f, 0.14f, 0.3f), ModelColors.Soot)
        .Build("explosion debris");

    private static readonly Mesh ScorchMesh = new MeshBuilder().Scorch(Vector3.Zero, 1f).Build("scorch");

    /// <summary>How big the blast is: 1 for a car, more for a bomb.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>Seeds the directions of the sparks and the debris.</summary>
    public int Seed { get; set; } = 1;

    /// <inheritdoc />
    protected override void Start()
    {
        if (SceneObject.Scene is not { } scene)
        {
            return;
        }

        var origin = Transform.Position;
        Destroy(EffectParticles.Explosion(scene, origin, Strength, Seed), EffectSeconds);
        Debris.Throw(scene, origin + new Vector3(0, 0.5f, 0), DebrisMesh, (int)(6 * MathF.Sqrt(Strength)) + 2, 8f * MathF.Sqrt(Strength), Seed + 7);
        var ground = (1 << CityBuilder.GroundLayer) | (1 << CityBuilder.BuildingLayer);
        if (Engine.Physics.Raycast(origin + new Vector3(0, 1f, 0), -Vector3.UnitY, out var hit, 12f, ground))
        {
            // Above the asphalt and markings that lie on the ground's collider.
            var scorch = scene.Create("Scorch", hit.Point + new Vector3(0, 0.09f, 0));
            scorch.Transform.LocalScale = new Vector3(2.6f * MathF.Sqrt(Strength), 1f, 2.6f * MathF.Sqrt(Strength));
            scorch.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Seed * 1.7f);
            scorch.AddComponent<MeshRenderer>().Mesh = ScorchMesh;
        }

        CameraShake.Blast(Engine, origin, Strength);
    }
}
