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

    /// <summary>A flame of about <paramref name="radius"/> rising <paramref name="height"/> from <paramref name="baseCenter"/> (local to <paramref name="parent"/>).</summary>
    public static ParticleSystem Flames(SceneObject parent, Vector3 baseCenter, float radius, float height, int seed)
    {
        var flames = Emitter(parent, "Flame", baseCenter, seed);
        const float Lifetime = 0.7f;
        flames.RateOverTime = 30f + (20f * radius);
        flames.StartLifetime = Lifetime;
        flames.StartSpeed = height / Lifetime;
        flames.StartSize = radius * 1.6f;
        flames.EndSizeFactor = 0.35f;
        flames.ConeAngle = 14f;
        flames.StartColor = new ColorRgba(255, 190, 70, 190);
        flames.EndColor = new ColorRgba(230, 50, 10, 0);
        flames.MaxParticles = 80;
        flames.BlendMode = ParticleBlendMode.Additive;
        return flames;
    }

    /// <summary>A plume of smoke about <paramref name="radius"/> wide rising <paramref name="height"/> from <paramref name="baseCenter"/> (local to <paramref name="parent"/>).</summary>
    public static ParticleSystem Smoke(SceneObject parent, Vector3 baseCenter, float radius, float height, int seed)
    {
        var smoke = Emitter(parent, "Smoke plume", baseCenter, seed);
        const float Lifetime = 3.2f;
        smoke.RateOverTime = 10f;
        smoke.StartLifetime = Lifetime;
        smoke.StartSpeed = height / Lifetime;
        smoke.StartSize = radius * 1.4f;
        smoke.EndSizeFactor = 2.6f;
        smoke.ConeAngle = 16f;
        smoke.StartColor = new ColorRgba(52, 52, 56, 170);
        smoke.EndColor = new ColorRgba(110, 110, 115, 0);
        smoke.MaxParticles = 48;
        smoke.BlendMode = ParticleBlendMode.Alpha;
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

        var flash = Burst(root, "Flash", seed, 0f, 2);
        flash.StartLifetime = 0.16f;
        flash.StartSpeed = 0f;
        flash.StartSize = 9f * size;
        flash.EndSizeFactor = 1.6f;
        flash.StartColor = new ColorRgba(255, 255, 245, 255);
        flash.EndColor = new ColorRgba(255, 220, 150, 0);
        flash.BlendMode = ParticleBlendMode.Additive;

        var fireball = Burst(root, "Fireball", seed + 1, 0f, 22);
        fireball.StartLifetime = 0.9f;
        fireball.StartSpeed = 5f * size;
        fireball.ConeAngle = 75f;
        fireball.GravityModifier = -0.25f;
        fireball.StartSize = 2.2f * size;
        fireball.EndSizeFactor = 2.4f;
        fireball.StartColor = new ColorRgba(255, 246, 210, 220);
        fireball.MidColor = new ColorRgba(255, 120, 30, 170);
        fireball.MidColorTime = 0.35f;
        fireball.EndColor = new ColorRgba(90, 30, 10, 0);
        fireball.BlendMode = ParticleBlendMode.Additive;

        // The smoke takes over where the fireball dies: it starts a little later, invisible, and thickens as it rises.
        var smoke = Burst(root, "Smoke", seed + 2, 0.2f, 16);
        smoke.StartLifetime = 3.2f;
        smoke.StartSpeed = 3f * size;
        smoke.ConeAngle = 55f;
        smoke.GravityModifier = -0.2f;
        smoke.StartSize = 3f * size;
        smoke.EndSizeFactor = 2.8f;
        smoke.StartColor = new ColorRgba(50, 44, 40, 0);
        smoke.MidColor = new ColorRgba(48, 45, 44, 200);
        smoke.MidColorTime = 0.18f;
        smoke.EndColor = new ColorRgba(125, 122, 120, 0);
        smoke.BlendMode = ParticleBlendMode.Alpha;

        var sparks = Burst(root, "Sparks", seed + 3, 0f, 24);
        sparks.StartLifetime = 1.1f;
        sparks.StartSpeed = 13f * size;
        sparks.ConeAngle = 80f;
        sparks.GravityModifier = 1f;
        sparks.StartSize = 0.3f;
        sparks.EndSizeFactor = 0.4f;
        sparks.StartColor = new ColorRgba(255, 236, 170, 255);
        sparks.EndColor = new ColorRgba(255, 90, 20, 0);
        sparks.BlendMode = ParticleBlendMode.Additive;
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

    /// <summary>An emitter that fires <paramref name="count"/> particles once, <paramref name="delay"/> seconds after it starts, then stops.</summary>
    private static ParticleSystem Burst(SceneObject parent, string name, int seed, float delay, int count)
    {
        var burst = Emitter(parent, name, Vector3.Zero, seed);
        burst.Looping = false;
        burst.Duration = delay + 0.1f;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(delay, count));
        burst.MaxParticles = count;
        return burst;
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
