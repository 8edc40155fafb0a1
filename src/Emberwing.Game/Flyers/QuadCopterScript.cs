using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A four-rotor drone whose rotors spin backwards about their local z axes while it is airborne.</summary>
public sealed class QuadCopterScript : RotorDroneScript
{
    public float rayStart;
    public float rayLength = 0.2f;

    protected override float RayStart => rayStart;

    protected override float RayLength => rayLength;

    protected override void SpinBlade(Transform blade, float degrees) => blade.Rotate(Vector3.UnitZ, -degrees);
}
