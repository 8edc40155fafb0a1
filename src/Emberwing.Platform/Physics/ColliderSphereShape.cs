using Jitter2.Collision.Shapes;

namespace Emberwing.Platform.Physics;

/// <summary>The sphere of a <see cref="SphereCollider"/>.</summary>
internal sealed class ColliderSphereShape(float radius, Collider collider) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}
