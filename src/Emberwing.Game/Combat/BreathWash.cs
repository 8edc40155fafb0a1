using System.Numerics;
using Emberwing.Game.Autopilot;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>The root of the breath washes over what stands right under and before the head, where the stream has not yet spread.</summary>
/// <remarks>
/// While the breath burns, every <see cref="Interval"/> seconds whatever touches a sphere of <see cref="Radius"/> a
/// little below the mouth takes the breath's hit as though a flame had touched it; a target crowding the dragon's
/// head is burnt, not passed over. With a radius of 0 only the flames themselves hit.
/// </remarks>
public sealed class BreathWash : Component
{
    /// <summary>The sphere's radius, metres; 0 turns the wash off.</summary>
    public float Radius { get; set; }

    /// <summary>How far below the mouth the sphere's centre sits, metres.</summary>
    public float Drop { get; set; } = 1f;

    /// <summary>Seconds between two washes.</summary>
    public float Interval { get; set; } = 0.1f;

    /// <summary>The layers the wash reaches.</summary>
    public int LayerMask { get; set; }

    // Room for a crowd, so a wash never grows the list in play.
    private readonly List<Collider> _touched = new(32);
    private ParticleSystemHandle? _handle;
    private float _clock;

    protected override void Start() => _handle = GetComponent<ParticleSystemHandle>();

    protected override void FixedUpdate()
    {
        _clock += Time.FixedDeltaTime;
        if (Radius <= 0f || _clock < Interval)
        {
            return;
        }

        _clock = 0f;
        Engine.Physics.OverlapSphere(Transform.Position - new Vector3(0f, Drop, 0f), Radius, _touched, LayerMask);
        foreach (var collider in _touched)
        {
            // Only what still stands: washing a burning body again would only put off its removal.
            var target = collider.SceneObject;
            if (!target.IsDestroyed && target.ActiveInHierarchy && !TargetSight.IsFinished(target))
            {
                ImpactReactions.Apply(target, ImpactSource.Fire, _handle);
            }
        }
    }
}
