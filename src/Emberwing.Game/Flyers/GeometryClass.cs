using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Flyers;

/// <summary>The flyers' shared geometry: projections onto lines, facing tests and the ease curve of their journeys.</summary>
/// <remarks>A transform's forward is the engine's forward axis; a vector of length 0.00001 or less normalises to zero.</remarks>
public static class GeometryClass
{
    private const float NormalizeEpsilon = 0.00001f;

    /// <summary>The point of the line through A and B nearest to P, confined to the segment when <paramref name="segmentClamp"/> is set.</summary>
    /// <remarks>A segment of zero length has a single point, so A is the answer for every P.</remarks>
    public static Vector3 ClosestPointOnLine(Vector3 A, Vector3 B, Vector3 P, bool segmentClamp)
    {
        var d = B - A;
        var lengthSquared = Vector3.Dot(d, d);
        if (!(lengthSquared > 0f))
        {
            return A;
        }

        var t = Vector3.Dot(P - A, d) / lengthSquared;
        if (segmentClamp)
        {
            if (t < 0f)
            {
                t = 0f;
            }
            else if (t > 1f)
            {
                t = 1f;
            }
        }

        return A + (d * t);
    }

    /// <summary>The target's horizontal position at the height of <paramref name="nominalPos"/>.</summary>
    public static Vector3 TargetSameHeight(Vector3 nominalPos, Vector3 targetPos) => new(targetPos.X, nominalPos.Y, targetPos.Z);

    /// <summary>How squarely the transform faces the target: the dot product of the unit direction to it and the unit forward.</summary>
    public static float DotToTarget(Transform thisXform, Vector3 targetPos) =>
        Vector3.Dot(Normalize(targetPos - thisXform.Position), Normalize(thisXform.Forward));

    /// <summary>Like <see cref="DotToTarget"/> with the direction to the target flattened to the horizontal plane.</summary>
    public static float DotToTarget2D(Transform thisXform, Vector3 targetPos) =>
        Vector3.Dot(Normalize(Flatten(targetPos - thisXform.Position)), Normalize(thisXform.Forward));

    /// <summary>The y component of (unit forward) × (unit direction to the target): which side the target lies on.</summary>
    public static float CrossToTarget(Transform thisXform, Vector3 targetPos) =>
        Vector3.Cross(Normalize(thisXform.Forward), Normalize(targetPos - thisXform.Position)).Y;

    /// <summary>The unsigned horizontal angle in degrees between the forward axis and the direction to the target.</summary>
    /// <remarks>0 when either flattened vector vanishes (the target straight above or below, or a forward pointing up).</remarks>
    public static float yAngleToTarget(Transform thisXform, Vector3 targetPos)
    {
        var forward = Normalize(Flatten(thisXform.Forward));
        var toTarget = Normalize(Flatten(targetPos - thisXform.Position));
        if (forward == Vector3.Zero || toTarget == Vector3.Zero)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(forward, toTarget), -1f, 1f)) * Angles.Rad2Deg;
    }

    /// <summary>The piecewise-linear ease-in-out curve of journey progress: slow at both ends, fastest in the middle.</summary>
    public static float MapToCurve(float x)
    {
        if (x <= 0f)
        {
            return 0f;
        }

        if (x > 1f)
        {
            return 1f;
        }

        if (x <= 0.2f)
        {
            return 0.5f * x;
        }

        if (x <= 0.4f)
        {
            return x - 0.1f;
        }

        if (x <= 0.6f)
        {
            return (2f * x) - 0.5f;
        }

        return x <= 0.8f ? x + 0.1f : (0.5f * x) + 0.5f;
    }

    /// <summary>The unit vector along <paramref name="v"/>, or zero for a vector too short to have a direction.</summary>
    internal static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    private static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);
}
