namespace Emberwing.Platform.Particles;

/// <summary>How the renderer blends a system's particles over the scene.</summary>
public enum ParticleBlendMode
{
    /// <summary>Colours add up (fire, sparks, glow).</summary>
    Additive,

    /// <summary>Ordinary transparency by alpha (smoke, dust).</summary>
    Alpha,
}
