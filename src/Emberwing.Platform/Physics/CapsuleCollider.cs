using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Emberwing.Platform.Physics;

/// <summary>A capsule collider along its object's local y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>The radius of the round ends and the middle (scaled by the larger of the object's x and z scales).</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>The full height, end to end, including both round ends (scaled by the object's y scale).</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale) =>
        CreateCapsule(this, _radius, _height, lossyScale);

    /// <summary>A capsule shape for a radius and full height in object space, scaled like a capsule collider.</summary>
    internal static ColliderCapsuleShape CreateCapsule(Collider owner, float radius, float height, Vector3 lossyScale)
    {
        var r = MathF.Max(radius * MaxAbs(lossyScale.X, lossyScale.Z), 1e-4f);
        var h = height * MathF.Abs(lossyScale.Y);
        return new ColliderCapsuleShape(r, MathF.Max(h - (2f * r), 0f), owner);
    }
}
