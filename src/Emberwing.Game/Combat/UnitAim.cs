using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Combat;

/// <summary>Turning a unit toward the dragon, shared by soldiers and police.</summary>
public static class UnitAim
{
    /// <summary>The distance within which a unit turns to the dragon and opens fire.</summary>
    public const float Range = 30f;

    /// <summary>Blends the unit's rotation a tenth of the way toward looking at <paramref name="target"/> (pitch included).</summary>
    public static void TurnToward(Transform unit, Transform target)
    {
        var look = Angles.LookRotation(target.Position - unit.Position, Vector3.UnitY);
        unit.Rotation = Quaternion.Slerp(unit.Rotation, look, 0.1f);
    }
}
