using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Models;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Combat;

/// <summary>Sets off an explosion where its object stands when the object first shows: fire and smoke, thrown debris, a scorch mark and a camera shake.</summary>
/// <remarks>
/// What it sets off belongs to the scene, not to the object, so it plays out after the target that blew up is gone.
/// The pieces are built while the level loads (<see cref="PrepareAll"/>), or when the explosion goes off if they were not.
/// </remarks>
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

    /// <summary>A level's big moment: the follow camera turns to look at it when it goes off.</summary>
    public bool Glance { get; set; }

    /// <summary>Seeds the directions of the sparks and the debris.</summary>
    public int Seed { get; set; } = 1;

    private SceneObject? _effect;
    private Debris? _debris;
    private SceneObject? _scorch;

    /// <summary>Builds the pieces of every explosion under <paramref name="root"/> while the level loads, so setting one off creates nothing.</summary>
    public static void PrepareAll(SceneObject root)
    {
        foreach (var explode in root.GetComponentsInChildren<ExplodeOnStart>(includeInactive: true))
        {
            explode.Prepare();
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!Prepare())
        {
            return;
        }

        var origin = Transform.Position;
        _effect!.Transform.Position = origin;
        _effect.SetActive(true);
        Destroy(_effect, EffectSeconds);
        _debris!.Launch(origin + new Vector3(0, 0.5f, 0));
        var ground = (1 << CityBuilder.GroundLayer) | (1 << CityBuilder.BuildingLayer);
        if (Engine.Physics.Raycast(origin + new Vector3(0, 1f, 0), -Vector3.UnitY, out var hit, 12f, ground))
        {
            // Above the asphalt and markings that lie on the ground's collider.
            _scorch!.Transform.Position = hit.Point + new Vector3(0, 0.09f, 0);
            _scorch.SetActive(true);
        }

        CameraShake.Blast(Engine, origin, Strength);
        if (Glance)
        {
            FollowCameraBase.GlanceAt(Engine, origin);
        }
    }

    /// <inheritdoc />
    protected override void OnCopied(Component original)
    {
        // A copy goes off on its own: it builds pieces of its own rather than setting off the original's.
        _effect = null;
        _debris = null;
        _scorch = null;
    }

    /// <summary>Builds the fire and smoke, the debris and the scorch mark in the scene, switched off until the explosion goes off; false outside a scene.</summary>
    private bool Prepare()
    {
        if (_effect is not null)
        {
            return true;
        }

        if (SceneObject.Scene is not { } scene)
        {
            return false;
        }

        var size = MathF.Sqrt(Strength);
        _effect = EffectParticles.Explosion(scene, Strength, Seed);
        _debris = Debris.Create(scene, DebrisMesh, (int)(6 * size) + 2, 8f * size, Seed + 7);
        _scorch = scene.Create("Scorch");
        _scorch.SetActive(false);
        _scorch.Transform.LocalScale = new Vector3(2.6f * size, 1f, 2.6f * size);
        _scorch.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Seed * 1.7f);
        _scorch.AddComponent<MeshRenderer>().Mesh = ScorchMesh;
        return true;
    }
}
