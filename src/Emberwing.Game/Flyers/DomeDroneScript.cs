using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A dome-topped drone whose rotors spin about their local up axes while it is airborne.</summary>
public sealed class DomeDroneScript : RotorDroneScript
{
    protected override float RayStart => 0.4f;

    protected override float RayLength => 0.3f;

    protected override void SpinBlade(Transform blade, float degrees) => blade.Rotate(Vector3.UnitY, degrees);
}
