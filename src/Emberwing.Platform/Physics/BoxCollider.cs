using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Emberwing.Platform.Physics;

/// <summary>A box collider, axis-aligned in its object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The full size of the box in the object's space (scaled with the object); each axis above 0.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        var size = Vector3.Max(Vector3.Abs(_size * lossyScale), new Vector3(1e-4f));
        return new ColliderBoxShape(size.ToJ(), this);
    }
}
