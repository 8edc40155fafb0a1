using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Emberwing.Platform.Physics;

/// <summary>A collider's shape placed away from the origin of the rigid body it belongs to (a part of a compound).</summary>
internal sealed class ColliderOffsetShape(RigidBodyShape inner, JVector translation, JMatrix rotation, Collider collider)
    : TransformedShape(inner, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}
