namespace Emberwing.Platform.Particles;

/// <summary>What a particle does when it hits a collider.</summary>
public enum ParticleCollisionResponse
{
    /// <summary>It dies at once.</summary>
    Die,

    /// <summary>It bounces off the surface, keeping <see cref="ParticleSystem.Bounciness"/> of its speed.</summary>
    Bounce,
}
