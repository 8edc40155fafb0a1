using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;

namespace Emberwing.Game.Sandbox;

/// <summary>Tells whatever its particle system hits to flash in the particles' colour.</summary>
public sealed class ParticleHitRelay : Component
{
    private ParticleSystem? _system;

    /// <inheritdoc />
    protected override void Awake() => _system = SceneObject.GetComponent<ParticleSystem>();

    /// <inheritdoc />
    protected override void OnParticleCollision(SceneObject other)
    {
        if (_system is not null && other.GetComponent<HitFlash>() is { } flash)
        {
            flash.Flash(_system.StartColor);
        }
    }
}
