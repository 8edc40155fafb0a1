using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Emberwing.Platform.Particles;

/// <summary>Segment tests of one system's particles against the colliders near them, for one step.</summary>
/// <remarks>
/// One tree query per step gathers the shapes whose boxes touch the box swept by all particles; each particle's
/// segment is then tested against those boxes, and exactly against a shape only when it enters its box.
/// </remarks>
internal sealed class ParticleCollision
{
    // Room for the colliders around a spray in a street, so the first gather near many of them grows nothing.
    private const int Capacity = 64;

    private readonly List<RigidBodyShape> _shapes = new(Capacity);
    private JBoundingBox[] _boxes = new JBoundingBox[Capacity];

    public int CandidateCount => _shapes.Count;

    public void Gather(PhysicsWorld physics, in JBoundingBox swept, int layerMask, SceneObject ignoreRoot)
    {
        physics.QueryShapes(swept, layerMask, ignoreRoot, _shapes);
        if (_boxes.Length < _shapes.Count)
        {
            _boxes = new JBoundingBox[Math.Max(_shapes.Count, _boxes.Length * 2)];
        }

        for (var i = 0; i < _shapes.Count; i++)
        {
            _boxes[i] = _shapes[i].WorldBoundingBox;
        }
    }

    /// <summary>The first hit along the segment: its fraction 0..1 of the way, the surface normal (zero when it starts inside) and the collider.</summary>
    public bool Test(Vector3 from, Vector3 to, out float fraction, out Vector3 normal, out Collider? collider)
    {
        fraction = float.MaxValue;
        normal = Vector3.Zero;
        collider = null;
        var d = to - from;
        if (d.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var inverse = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        var origin = from.ToJ();
        var direction = d.ToJ();
        for (var i = 0; i < _shapes.Count; i++)
        {
            if (!SegmentEntersBox(from, d, inverse, _boxes[i], MathF.Min(fraction, 1f)))
            {
                continue;
            }

            var shape = _shapes[i];
            if (shape.RayCast(origin, direction, out var n, out var lambda) && lambda <= 1f && lambda < fraction)
            {
                fraction = lambda;
                normal = n.ToNumerics();
                collider = ((IColliderShape)shape).Collider;
            }
        }

        return collider is not null;
    }

    private static bool SegmentEntersBox(Vector3 from, Vector3 d, Vector3 inverse, in JBoundingBox box, float limit)
    {
        var tMin = 0f;
        var tMax = limit;
        return Slab(from.X, d.X, inverse.X, box.Min.X, box.Max.X, ref tMin, ref tMax)
            && Slab(from.Y, d.Y, inverse.Y, box.Min.Y, box.Max.Y, ref tMin, ref tMax)
            && Slab(from.Z, d.Z, inverse.Z, box.Min.Z, box.Max.Z, ref tMin, ref tMax);
    }

    private static bool Slab(float from, float d, float inverse, float min, float max, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return from >= min && from <= max;
        }

        var t1 = (min - from) * inverse;
        var t2 = (max - from) * inverse;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
