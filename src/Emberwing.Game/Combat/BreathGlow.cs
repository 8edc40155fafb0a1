using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;

namespace Emberwing.Game.Combat;

/// <summary>Puts a flickering additive glow where the breath lands: on the first surface along its aim within its reach.</summary>
/// <remarks>One ray per physics step while the breath burns; the glow stops emitting when the aim reaches nothing.</remarks>
public sealed class BreathGlow : Component
{
    /// <summary>The emitter of the glow; it is moved to where the aim lands.</summary>
    public ParticleSystem? Glow { get; set; }

    /// <summary>How far the breath reaches, in metres.</summary>
    public float Range { get; set; } = 14f;

    /// <summary>The layers the breath lands on.</summary>
    public int LayerMask { get; set; }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (Glow is null)
        {
            return;
        }

        if (Engine.Physics.Raycast(Transform.Position, Transform.Forward, out var hit, Range, LayerMask))
        {
            // Lift it off the surface toward the mouth, so the quad is not cut in half by what it lights.
            Glow.Transform.Position = hit.Point + (hit.Normal * 0.4f);
            if (!Glow.IsEmitting)
            {
                Glow.Play();
            }
        }
        else if (Glow.IsEmitting)
        {
            Glow.Stop();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Glow?.Stop();
}
