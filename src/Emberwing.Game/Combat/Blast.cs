/*
 * Start runs one sphere query and gives each loose body it finds a single outward and upward
 * velocity change, weaker with distance.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>On an explosion: on its first frame throws every loose body within <see cref="radius"/> away from the centre and up.</summary>
public sealed class Blast : Component
{
    public float radius = 18f;
    public float force = 24f;

    private readonly List<Collider> _caught = [];

    protected override void Start()
    {
        var centre = Transform.Position;
        Engine.Physics.OverlapSphere(centre, radius, _caught);
        foreach (var collider in _caught)
        {
            if (collider.AttachedRigidbody is not { IsKinematic: false } body)
            {
                continue;
            }

            var away = collider.Bounds.Center - centre;
            var distance = away.Length();
            var direction = distance > 0.01f ? away / distance : Vector3.UnitY;
            // Falls linearly to zero at the radius: 9 m out of 18 gives 24 * 0.5 = 12, so a level
            // body gains 12 m/s outward and 12 m/s up.
            var strength = force * (1f - MathF.Min(distance / radius, 1f));
            body.AddForce((direction + new Vector3(0, 1f, 0)) * strength, ForceMode.VelocityChange);
        }
    }
}
