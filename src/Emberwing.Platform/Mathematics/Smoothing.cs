using System.Numerics;

namespace Emberwing.Platform.Mathematics;

/// <summary>Critically damped smoothing toward a goal: a spring that never overshoots, whose velocity the caller keeps.</summary>
/// <remarks>Uses the usual closed-form approximation of a critically damped spring (exact enough for any frame time).</remarks>
public static class Smoothing
{
    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> over roughly <paramref name="smoothTime"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        var decay = Decay(ref smoothTime, deltaTime, out var omega);
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / deltaTime;
        }

        return output;
    }

    /// <summary>Like <see cref="SmoothDamp(float, float, ref float, float, float, float)"/> for angles in degrees, the short way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        target = current + Angles.DeltaAngle(current, target);
        return SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);
    }

    /// <summary>Like <see cref="SmoothDamp(float, float, ref float, float, float, float)"/> for a point: the distance, not each coordinate, is capped at <paramref name="maxSpeed"/>.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        var decay = Decay(ref smoothTime, deltaTime, out var omega);
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        var length = change.Length();
        if (length > maxChange && length > 0f)
        {
            change *= maxChange / length;
        }

        target = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        // Never past the goal: if the step crossed it, stop there.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / deltaTime;
        }

        return output;
    }

    /// <summary>The spring's stiffness <paramref name="omega"/> and its decay over one step; keeps <paramref name="smoothTime"/> above zero.</summary>
    private static float Decay(ref float smoothTime, float deltaTime, out float omega)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        omega = 2f / smoothTime;
        var x = omega * deltaTime;
        return 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
    }
}
