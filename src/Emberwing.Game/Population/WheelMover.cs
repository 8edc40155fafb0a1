using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Population;

/// <summary>Spins a wheel about its chosen local axes by a fixed angle every frame.</summary>
public sealed class WheelMover : Component
{
    public float turnSpeed = 10f;
    public bool X;
    public bool Y;
    public bool Z;
    public float direction = 1f;

    protected override void Update()
    {
        var degrees = direction * turnSpeed;
        if (X)
        {
            Transform.Rotate(Vector3.UnitX, degrees);
        }

        if (Y)
        {
            Transform.Rotate(Vector3.UnitY, degrees);
        }

        if (Z)
        {
            Transform.Rotate(Vector3.UnitZ, degrees);
        }
    }
}
