using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Emberwing.Platform.Physics;

/// <summary>The box of a <see cref="BoxCollider"/> (full size, not half extents).</summary>
internal sealed class ColliderBoxShape(JVector size, Collider collider) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
}
