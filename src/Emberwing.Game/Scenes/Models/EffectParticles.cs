using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Scenes.Models;

/// <summary>Flames and smoke for burning things: particle emitters whose soft sprites the renderer turns to face the camera.</summary>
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

    /// <summary>A child named <paramref name="name"/> holding one flame per entry of <paramref name="flames"/>, switched off until the code lights it.</summary>
    public static SceneObject Fire(SceneObject parent, string name, Vector3 localPosition, params (Vector3 Base, float Radius, float Height)[] flames)
    {
        var fire = parent.CreateChild(name, localPosition);
        for (var i = 0; i < flames.Length; i++)
        {
            Flames(fire, flames[i].Base, flames[i].Radius, flames[i].Height, seed: i + 1);
        }

        fire.SetActive(false);
        return fire;
    }

    private static ParticleSystem Emitter(SceneObject parent, string name, Vector3 baseCenter, int seed)
    {
        var o = parent.CreateChild(name, baseCenter);
        o.Transform.LocalRotation = Upwards;
        var emitter = o.AddComponent<ParticleSystem>();
        emitter.RandomSeed = seed;
        return emitter;
    }
}
