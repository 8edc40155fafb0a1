using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Models;

/// <summary>Flames, smoke and explosions: particle emitters whose soft sprites the renderer turns to face the camera.</summary>
/// <remarks>
/// Each emitter is a child pointing up, so it burns while its parent is active: switching the parent effect on
/// lights it. Every emitter has its own fixed seed, so burning draws nothing from the game's random numbers.
/// </remarks>
internal static class EffectParticles
{
    private static readonly Quaternion Upwards = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private static readonly ParticlePreset Flame = new()
    {
        StartLifetime = 0.7f,
        EndSizeFactor = 0.35f,
        ConeAngle = 14f,
        StartColor = new ColorRgba(255, 190, 70, 190),
        EndColor = new ColorRgba(230, 50, 10, 0),
        MaxParticles = 80,
        BlendMode = ParticleBlendMode.Additive,
    };

    private static readonly ParticlePreset Plume = new()
    {
        RateOverTime = 10f,
        StartLifetime = 3.2f,
        EndSizeFactor = 2.6f,
        ConeAngle = 16f,
        StartColor = new ColorRgba(52, 52, 56, 170),
        EndColor = new ColorRgba(110, 110, 115, 0),
        MaxParticles = 48,
        BlendMode = ParticleBlendMode.Alpha,
    };

    private static readonly ParticlePreset Flash = new()
    {
        StartLifetime = 0.16f,
        StartSpeed = 0f,
        EndSizeFactor = 1.6f,
        StartColor = new ColorRgba(255, 255, 245, 255),
        EndColor = new ColorRgba(255, 220, 150, 0),
        BlendMode = ParticleBlendMode.Additive,
    };

    private static readonly ParticlePreset Fireball = new()
    {
        StartLifetime = 0.9f,
        ConeAngle = 75f,
        GravityModifier = -0.25f,
        EndSizeFactor = 2.4f,
        StartColor = new ColorRgba(255, 246, 210, 220),
        MidColor = new ColorRgba(255, 120, 30, 170),
        MidColorTime = 0.35f,
        EndColor = new ColorRgba(90, 30, 10, 0),
        BlendMode = ParticleBlendMode.Additive,
    };

    // The smoke takes over where the fireball dies: it starts a little later, invisible, and thickens as it rises.
    private static readonly ParticlePreset ExplosionSmoke = new()
    {
        StartLifetime = 3.2f,
        ConeAngle = 55f,
        GravityModifier = -0.2f,
        EndSizeFactor = 2.8f,
        StartColor = new ColorRgba(50, 44, 40, 0),
        MidColor = new ColorRgba(48, 45, 44, 200),
        MidColorTime = 0.18f,
        EndColor = new ColorRgba(125, 122, 120, 0),
        BlendMode = ParticleBlendMode.Alpha,
    };

    private static readonly ParticlePreset Sparks = new()
    {
        StartLifetime = 1.1f,
        ConeAngle = 80f,
        GravityModifier = 1f,
        StartSize = 0.3f,
        EndSizeFactor = 0.4f,
        StartColor = new ColorRgba(255, 236, 170, 255),
        EndColor = new ColorRgba(255, 90, 20, 0),
        BlendMode = ParticleBlendMode.Additive,
    };

    /// <summary>A flame of about <paramref name="radius"/> rising <paramref name="height"/> from <paramref name="baseCenter"/> (local to <paramref name="parent"/>).</summary>
    public static ParticleSystem Flames(SceneObject parent, Vector3 baseCenter, float radius, float height, int seed)
    {
        var flames = Emitter(parent, "Flame", baseCenter, seed);
        flames.Apply(Flame with
        {
            RateOverTime = 30f + (20f * radius),
            StartSpeed = height / Flame.StartLifetime,
            StartSize = radius * 1.6f,
        });
        return flames;
    }

    /// <summary>A plume of smoke about <paramref name="radius"/> wide rising <paramref name="height"/> from <paramref name="baseCenter"/> (local to <paramref name="parent"/>).</summary>
    public static ParticleSystem Smoke(SceneObject parent, Vector3 baseCenter, float radius, float height, int seed)
    {
        var smoke = Emitter(parent, "Smoke plume", baseCenter, seed);
        smoke.Apply(Plume with { StartSpeed = height / Plume.StartLifetime, StartSize = radius * 1.4f });
        return smoke;
    }

    /// <summary>A burning target's fire: flames, and a column of smoke rising well above them.</summary>
    public static void Burning(SceneObject parent, Vector3 baseCenter, float radius, float height, int seed)
    {
        Flames(parent, baseCenter, radius, height, seed);
        Smoke(parent, baseCenter + new Vector3(0, height * 0.6f, 0), radius * 0.9f, height * 5f, seed + 50);
    }

    /// <summary>
    /// An explosion of <paramref name="strength"/> (1 for a car), in an object of the scene's own that outlives what
    /// blew up: a white flash, a fireball that swells and turns to smoke, sparks. It is switched off: placing and
    /// switching it on sets it off.
    /// </summary>
    public static SceneObject Explosion(Scene scene, float strength, int seed)
    {
        var root = scene.Create("Explosion effect");
        root.SetActive(false);
        var size = MathF.Sqrt(strength);

        Burst(root, "Flash", seed, 0f, 2, Flash with { StartSize = 9f * size });
        Burst(root, "Fireball", seed + 1, 0f, 22, Fireball with { StartSpeed = 5f * size, StartSize = 2.2f * size });
        Burst(root, "Smoke", seed + 2, 0.2f, 16, ExplosionSmoke with { StartSpeed = 3f * size, StartSize = 3f * size });
        Burst(root, "Sparks", seed + 3, 0f, 24, Sparks with { StartSpeed = 13f * size });
        return root;
    }

    /// <summary>A child "Explosion" of <paramref name="parent"/> that sets off an explosion of <paramref name="strength"/> when the parent first shows.</summary>
    public static SceneObject Blast(SceneObject parent, Vector3 localPosition, float strength, int seed)
    {
        var blast = parent.CreateChild("Explosion", localPosition);
        var explode = blast.AddComponent<ExplodeOnStart>();
        explode.Strength = strength;
        explode.Seed = seed;
        return blast;
    }

    /// <summary>A child named <paramref name="name"/> holding one flame per entry of <paramref name="flames"/>, switched off until the code lights it.</summary>
    public static SceneObject Fire(SceneObject parent, string name, Vector3 localPosition, params (Vector3 Base, float Radius, float Height)[] flames)
    {
        var fire = parent.CreateChild(name, localPosition);
        for (var i = 0; i < flames.Length; i++)
        {
            Burning(fire, flames[i].Base, flames[i].Radius, flames[i].Height, seed: i + 1);
        }

        fire.SetActive(false);
        return fire;
    }

    /// <summary>An emitter that looks like <paramref name="preset"/> and fires <paramref name="count"/> particles once, <paramref name="delay"/> seconds after it starts, then stops.</summary>
    private static void Burst(SceneObject parent, string name, int seed, float delay, int count, ParticlePreset preset)
    {
        var burst = Emitter(parent, name, Vector3.Zero, seed);
        burst.Apply(preset with { Looping = false, Duration = delay + 0.1f, RateOverTime = 0f, MaxParticles = count });
        burst.Bursts.Add(new ParticleBurst(delay, count));
    }

    /// <summary>A seeded emitter on a child of <paramref name="parent"/>, pointing up unless <paramref name="upwards"/> is false.</summary>
    internal static ParticleSystem Emitter(SceneObject parent, string name, Vector3 baseCenter, int seed, bool upwards = true)
    {
        var o = parent.CreateChild(name, baseCenter);
        if (upwards)
        {
            o.Transform.LocalRotation = Upwards;
        }

        var emitter = o.AddComponent<ParticleSystem>();
        emitter.RandomSeed = seed;
        return emitter;
    }
}
