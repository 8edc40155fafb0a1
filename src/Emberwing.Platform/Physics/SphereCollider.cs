using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Emberwing.Platform.Physics;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's space (scaled by the object's largest scale axis).</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        var scale = MathF.Max(MaxAbs(lossyScale.X, lossyScale.Y), MathF.Abs(lossyScale.Z));
        return new ColliderSphereShape(MathF.Max(_radius * scale, 1e-4f), this);
    }
}
