using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>What the eye sees of the fire breath: the flame stream, a white-hot core at the mouth, embers, smoke and the glow where it lands.</summary>
/// <remarks>
/// Each effect is a child emitter of the breath pointing the same way, so it starts and stops with it; every one has a
/// fixed seed, so the breath draws nothing from the game's random numbers. Only the flame stream reports hits.
/// </remarks>
internal static class BreathEffects
{
    /// <summary>The flame stream: a fast cone that dies on whatever it touches. Additive flames add up where they overlap, so
    /// each stays faint and the stream is white-yellow where it is dense near the mouth and orange toward its end.</summary>
    public static readonly ParticlePreset Stream = new()
    {
        RateOverTime = 320f,
        StartLifetime = 0.6f,
        StartSpeed = 24f,
        StartSize = 0.55f,
        EndSizeFactor = 7f,
        ConeAngle = 9f,
        GravityModifier = -0.15f,
        StartColor = new ColorRgba(255, 236, 170, 170),
        MidColor = new ColorRgba(255, 120, 30, 120),
        MidColorTime = 0.45f,
        EndColor = new ColorRgba(150, 40, 10, 0),
        MaxParticles = 400,
        BlendMode = ParticleBlendMode.Additive,
        CollisionEnabled = true,
    };

    private static readonly ParticlePreset Core = new()
    {
        RateOverTime = 90f,
        StartLifetime = 0.12f,
        StartSpeed = 9f,
        ConeAngle = 4f,
        StartSize = 0.8f,
        EndSizeFactor = 1.8f,
        StartColor = new ColorRgba(255, 252, 235, 230),
        EndColor = new ColorRgba(255, 210, 120, 0),
        MaxParticles = 24,
        BlendMode = ParticleBlendMode.Additive,
    };

    // Smoke follows the flames out and thickens where they die, at the end of the breath's reach.
    private static readonly ParticlePreset Smoke = new()
    {
        RateOverTime = 26f,
        StartLifetime = 1.3f,
        ConeAngle = 11f,
        GravityModifier = -0.45f,
        StartSize = 1f,
        EndSizeFactor = 4f,
        StartColor = new ColorRgba(70, 62, 56, 0),
        MidColor = new ColorRgba(64, 60, 58, 120),
        MidColorTime = 0.6f,
        EndColor = new ColorRgba(120, 118, 116, 0),
        MaxParticles = 40,
        BlendMode = ParticleBlendMode.Alpha,
        CollisionEnabled = true,
    };

    private static readonly ParticlePreset Embers = new()
    {
        RateOverTime = 26f,
        StartLifetime = 0.9f,
        ConeAngle = 15f,
        GravityModifier = 0.35f,
        StartSize = 0.2f,
        EndSizeFactor = 0.5f,
        StartColor = new ColorRgba(255, 230, 150, 255),
        EndColor = new ColorRgba(255, 90, 20, 0),
        MaxParticles = 40,
        BlendMode = ParticleBlendMode.Additive,
        CollisionEnabled = true,
        CollisionResponse = ParticleCollisionResponse.Bounce,
        Bounciness = 0.3f,
    };

    private static readonly ParticlePreset Glow = new()
    {
        PlayOnAwake = false,
        RateOverTime = 40f,
        StartLifetime = 0.16f,
        StartSpeed = 0.6f,
        ConeAngle = 60f,
        StartSize = 3.6f,
        EndSizeFactor = 1.35f,
        StartColor = new ColorRgba(255, 170, 70, 90),
        EndColor = new ColorRgba(255, 90, 20, 0),
        MaxParticles = 12,
        BlendMode = ParticleBlendMode.Additive,
    };

    /// <summary>How far the flame stream carries, in metres.</summary>
    public static float Range => Stream.StartSpeed * Stream.StartLifetime;

    /// <summary>Makes <paramref name="flames"/> the flame stream colliding with <paramref name="collisionMask"/>, and adds the other effects under <paramref name="fire"/>.</summary>
    public static void Build(SceneObject fire, ParticleSystem flames, int collisionMask)
    {
        flames.Apply(Stream with { CollisionLayerMask = collisionMask });
        EffectParticles.Emitter(fire, "Breath core", Vector3.Zero, seed: 31, upwards: false).Apply(Core);
        EffectParticles.Emitter(fire, "Breath smoke", Vector3.Zero, seed: 32, upwards: false)
            .Apply(Smoke with { StartSpeed = Range / 0.9f, CollisionLayerMask = collisionMask });
        EffectParticles.Emitter(fire, "Breath embers", Vector3.Zero, seed: 33, upwards: false)
            .Apply(Embers with { StartSpeed = Range / 0.7f, CollisionLayerMask = collisionMask });

        var glow = EffectParticles.Emitter(fire, "Breath glow", Vector3.Zero, seed: 34, upwards: false);
        glow.Apply(Glow);
        var landing = fire.AddComponent<BreathGlow>();
        landing.Glow = glow;
        landing.Range = Range;
        landing.LayerMask = collisionMask;
    }
}
