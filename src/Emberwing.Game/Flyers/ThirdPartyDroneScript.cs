using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A bought-in drone model whose rotors turn about their own up axes through their hubs while it is airborne.</summary>
public sealed class ThirdPartyDroneScript : RotorDroneScript
{
    protected override float RayStart => 0.4f;

    protected override float RayLength => 0.3f;

    protected override void SpinBlade(Transform blade, float degrees) => blade.RotateAround(blade.Position, blade.Up, degrees);
}
