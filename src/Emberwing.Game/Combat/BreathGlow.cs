using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;

namespace Emberwing.Game.Combat;

/// <summary>Puts a flickering additive glow where the breath lands: on the first surface along its aim within its reach, or at the end of its reach.</summary>
/// <remarks>One ray per physics step while the breath burns, so the player always sees how far the fire goes.</remarks>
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

        // Lift it off a surface toward the mouth, so the quad is not cut in half by what it lights.
        Glow.Transform.Position = Engine.Physics.Raycast(Transform.Position, Transform.Forward, out var hit, Range, LayerMask)
            ? hit.Point + (hit.Normal * 0.4f)
            : Transform.Position + (Transform.Forward * Range);
        if (!Glow.IsEmitting)
        {
            Glow.Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Glow?.Stop();
}
