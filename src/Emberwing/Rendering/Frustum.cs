using System.Numerics;

namespace Emberwing.Rendering;

/// <summary>The six planes around what a perspective camera sees, for skipping what lies outside.</summary>
/// <remarks>Each plane's normal points into the view; a point is inside when it is on the inner side of all six.</remarks>
internal readonly struct Frustum
{
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;

    /// <summary>The view from <paramref name="eye"/> along unit <paramref name="forward"/> with unit <paramref name="up"/>; <paramref name="fieldOfView"/> is vertical, in degrees.</summary>
    public Frustum(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float near, float far)
    {
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var trueUp = Vector3.Cross(right, forward);
        var halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * aspect;
        _near = Through(eye + (forward * near), forward);
        _far = Through(eye + (forward * far), -forward);

        // The side planes pass through the eye; their normals lean inwards from the edges of the view.
        _left = Through(eye, Vector3.Normalize(Vector3.Cross(forward - (right * halfWidth), trueUp)));
        _right = Through(eye, Vector3.Normalize(Vector3.Cross(trueUp, forward + (right * halfWidth))));
        _bottom = Through(eye, Vector3.Normalize(Vector3.Cross(right, forward - (trueUp * halfHeight))));
        _top = Through(eye, Vector3.Normalize(Vector3.Cross(forward + (trueUp * halfHeight), right)));
    }

    /// <summary>A frustum that holds everything (culling off).</summary>
    public static Frustum Everything => default;

    /// <summary>True unless <paramref name="sphere"/> lies wholly outside one of the planes.</summary>
    public bool Intersects(BoundingSphere sphere) =>
        Reaches(_near, sphere) && Reaches(_far, sphere) && Reaches(_left, sphere)
        && Reaches(_right, sphere) && Reaches(_bottom, sphere) && Reaches(_top, sphere);

    private static Plane Through(Vector3 point, Vector3 normal) => new(normal, -Vector3.Dot(normal, point));

    private static bool Reaches(Plane plane, BoundingSphere sphere) =>
        Vector3.Dot(plane.Normal, sphere.Center) + plane.D >= -sphere.Radius;
}
