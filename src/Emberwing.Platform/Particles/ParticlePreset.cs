using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.Particles;

/// <summary>How a particle system emits, moves and looks, written once and applied with <see cref="ParticleSystem.Apply"/>; vary one with <c>with</c>.</summary>
/// <remarks>Every value starts at the particle system's own default, so a preset names only what it changes. The seed and the bursts belong to each system.</remarks>
public sealed record ParticlePreset
{
    /// <summary>See <see cref="ParticleSystem.Duration"/>.</summary>
    public float Duration { get; init; } = 5f;

    /// <summary>See <see cref="ParticleSystem.Looping"/>.</summary>
    public bool Looping { get; init; } = true;

    /// <summary>See <see cref="ParticleSystem.PlayOnAwake"/>.</summary>
    public bool PlayOnAwake { get; init; } = true;

    /// <summary>See <see cref="ParticleSystem.RateOverTime"/>.</summary>
    public float RateOverTime { get; init; } = 10f;

    /// <summary>See <see cref="ParticleSystem.StartLifetime"/>.</summary>
    public float StartLifetime { get; init; } = 5f;

    /// <summary>See <see cref="ParticleSystem.StartSpeed"/>.</summary>
    public float StartSpeed { get; init; } = 5f;

    /// <summary>See <see cref="ParticleSystem.StartSize"/>.</summary>
    public float StartSize { get; init; } = 1f;

    /// <summary>See <see cref="ParticleSystem.ConeAngle"/>.</summary>
    public float ConeAngle { get; init; } = 25f;

    /// <summary>See <see cref="ParticleSystem.GravityModifier"/>.</summary>
    public float GravityModifier { get; init; }

    /// <summary>See <see cref="ParticleSystem.StartSizeFactor"/>.</summary>
    public float StartSizeFactor { get; init; } = 1f;

    /// <summary>See <see cref="ParticleSystem.EndSizeFactor"/>.</summary>
    public float EndSizeFactor { get; init; } = 1f;

    /// <summary>See <see cref="ParticleSystem.StartColor"/>.</summary>
    public ColorRgba StartColor { get; init; } = ColorRgba.White;

    /// <summary>See <see cref="ParticleSystem.EndColor"/>.</summary>
    public ColorRgba EndColor { get; init; } = ColorRgba.White;

    /// <summary>See <see cref="ParticleSystem.MidColor"/>.</summary>
    public ColorRgba? MidColor { get; init; }

    /// <summary>See <see cref="ParticleSystem.MidColorTime"/>.</summary>
    public float MidColorTime { get; init; } = 0.5f;

    /// <summary>See <see cref="ParticleSystem.MaxParticles"/>.</summary>
    public int MaxParticles { get; init; } = 1000;

    /// <summary>See <see cref="ParticleSystem.BlendMode"/>.</summary>
    public ParticleBlendMode BlendMode { get; init; } = ParticleBlendMode.Additive;

    /// <summary>See <see cref="ParticleSystem.CollisionEnabled"/>.</summary>
    public bool CollisionEnabled { get; init; }

    /// <summary>See <see cref="ParticleSystem.CollisionLayerMask"/>.</summary>
    public int CollisionLayerMask { get; init; } = Physics.LayerMask.Everything;

    /// <summary>See <see cref="ParticleSystem.CollisionResponse"/>.</summary>
    public ParticleCollisionResponse CollisionResponse { get; init; } = ParticleCollisionResponse.Die;

    /// <summary>See <see cref="ParticleSystem.Bounciness"/>.</summary>
    public float Bounciness { get; init; } = 0.5f;
}
