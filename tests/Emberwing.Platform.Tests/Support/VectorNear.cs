using System.Numerics;

namespace Emberwing.Platform.Tests.Support;

/// <summary>Compares vectors component by component within a small tolerance.</summary>
public sealed class VectorNear(float tolerance = 1e-4f) : IEqualityComparer<Vector3>
{
    /// <inheritdoc />
    public bool Equals(Vector3 x, Vector3 y) =>
        MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance && MathF.Abs(x.Z - y.Z) <= tolerance;

    /// <inheritdoc />
    public int GetHashCode(Vector3 obj) => 0;
}
