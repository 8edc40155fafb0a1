using Jitter2.Collision.Shapes;

namespace Emberwing.Platform.Physics;

/// <summary>The capsule of a <see cref="CapsuleCollider"/> or <see cref="CharacterController"/>, along local y; length is the straight part only.</summary>
internal sealed class ColliderCapsuleShape(float radius, float length, Collider collider) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}
