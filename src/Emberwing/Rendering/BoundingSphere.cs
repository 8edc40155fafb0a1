using System.Numerics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Rendering;

/// <summary>A sphere that holds some geometry, for culling against the view.</summary>
internal readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    /// <summary>The sphere around the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static BoundingSphere OfBox(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min).Length() * 0.5f);

    /// <summary>The sphere around every point of <paramref name="points"/> (the sphere of their box).</summary>
    public static BoundingSphere Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return OfBox(min, max);
    }

    /// <summary>The world-space sphere around <paramref name="mesh"/> placed by <paramref name="world"/> (row-vector layout).</summary>
    public static BoundingSphere Of(Mesh mesh, Matrix4x4 world)
    {
        var local = OfBox(mesh.BoundsMin, mesh.BoundsMax);
        var scaleX = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var scaleY = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var scaleZ = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var scale = MathF.Sqrt(MathF.Max(scaleX, MathF.Max(scaleY, scaleZ)));
        return new BoundingSphere(Vector3.Transform(local.Center, world), local.Radius * scale);
    }

    /// <summary>The sphere around this one and <paramref name="other"/>.</summary>
    public BoundingSphere Union(BoundingSphere other)
    {
        var between = other.Center - Center;
        var distance = between.Length();
        if (distance + other.Radius <= Radius)
        {
            return this;
        }

        if (distance + Radius <= other.Radius)
        {
            return other;
        }

        var radius = (distance + Radius + other.Radius) * 0.5f;
        return new BoundingSphere(Center + (between * ((radius - Radius) / distance)), radius);
    }
}
