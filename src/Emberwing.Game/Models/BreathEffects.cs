using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>What the eye sees of the fire breath beside the flame stream itself: a white-hot core at the mouth, embers, smoke and the glow where it lands.</summary>
/// <remarks>
/// Each is a child emitter of the breath pointing the same way, so it starts and stops with it; every one has a
/// fixed seed, so the breath draws nothing from the game's random numbers. Only the flame stream reports hits.
/// </remarks>
internal static class BreathEffects
{
    /// <summary>Colours the flame stream <paramref name="flames"/> (white-yellow, orange, gone) and adds the other effects under <paramref name="fire"/>.</summary>
    public static void Build(SceneObject fire, ParticleSystem flames, float range, int collisionMask)
    {
        // Additive flames add up where they overlap: each stays faint, so the stream is white-yellow where it is
        // dense near the mouth and orange toward its end.
        flames.StartSize = 0.55f;
        flames.EndSizeFactor = 7f;
        flames.StartColor = new ColorRgba(255, 236, 170, 170);
        flames.MidColor = new ColorRgba(255, 120, 30, 120);
        flames.MidColorTime = 0.45f;
        flames.EndColor = new ColorRgba(150, 40, 10, 0);

        var core = EffectParticles.Emitter(fire, "Breath core", Vector3.Zero, seed: 31, upwards: false);
        core.RateOverTime = 90f;
        core.StartLifetime = 0.12f;
        core.StartSpeed = 9f;
        core.ConeAngle = 4f;
        core.StartSize = 0.8f;
        core.EndSizeFactor = 1.8f;
        core.StartColor = new ColorRgba(255, 252, 235, 230);
        core.EndColor = new ColorRgba(255, 210, 120, 0);
        core.MaxParticles = 24;
        core.BlendMode = ParticleBlendMode.Additive;

        // Smoke follows the flames out and thickens where they die, at the end of the breath's reach.
        var smoke = EffectParticles.Emitter(fire, "Breath smoke", Vector3.Zero, seed: 32, upwards: false);
        smoke.RateOverTime = 26f;
        smoke.StartLifetime = 1.3f;
        smoke.StartSpeed = range / 0.9f;
        smoke.ConeAngle = 11f;
        smoke.GravityModifier = -0.45f;
        smoke.StartSize = 1f;
        smoke.EndSizeFactor = 4f;
        smoke.StartColor = new ColorRgba(70, 62, 56, 0);
        smoke.MidColor = new ColorRgba(64, 60, 58, 120);
        smoke.MidColorTime = 0.6f;
        smoke.EndColor = new ColorRgba(120, 118, 116, 0);
        smoke.MaxParticles = 40;
        smoke.BlendMode = ParticleBlendMode.Alpha;
        smoke.CollisionEnabled = true;
        smoke.CollisionLayerMask = collisionMask;

        var embers = EffectParticles.Emitter(fire, "Breath embers", Vector3.Zero, seed: 33, upwards: false);
        embers.RateOverTime = 26f;
        embers.StartLifetime = 0.9f;
        embers.StartSpeed = range / 0.7f;
        embers.ConeAngle = 15f;
        embers.GravityModifier = 0.35f;
        embers.StartSize = 0.2f;
        embers.EndSizeFactor = 0.5f;
        embers.StartColor = new ColorRgba(255, 230, 150, 255);
        embers.EndColor = new ColorRgba(255, 90, 20, 0);
        embers.MaxParticles = 40;
        embers.BlendMode = ParticleBlendMode.Additive;
        embers.CollisionEnabled = true;
        embers.CollisionLayerMask = collisionMask;
        embers.CollisionResponse = ParticleCollisionResponse.Bounce;
        embers.Bounciness = 0.3f;

        var glow = EffectParticles.Emitter(fire, "Breath glow", Vector3.Zero, seed: 34, upwards: false);
        glow.PlayOnAwake = false;
        glow.RateOverTime = 40f;
        glow.StartLifetime = 0.16f;
        glow.StartSpeed = 0.6f;
        glow.ConeAngle = 60f;
        glow.StartSize = 3.6f;
        glow.EndSizeFactor = 1.35f;
        glow.StartColor = new ColorRgba(255, 170, 70, 90);
        glow.EndColor = new ColorRgba(255, 90, 20, 0);
        glow.MaxParticles = 12;
        glow.BlendMode = ParticleBlendMode.Additive;
        var landing = fire.AddComponent<BreathGlow>();
        landing.Glow = glow;
        landing.Range = range;
        landing.LayerMask = collisionMask;
    }
}
