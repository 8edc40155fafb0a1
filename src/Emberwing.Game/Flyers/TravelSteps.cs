using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Flyers;

/// <summary>The steps the travel strategies share: the eased move and turn.</summary>
internal static class TravelSteps
{
    /// <summary>Closes the eased fraction of the gap to <paramref name="eTarget"/> in all three coordinates.</summary>
    public static void EaseMove(Transform xform, Vector3 eTarget, FlyingDroneScript scr)
    {
        scr.journeyFracHoriz += scr.journeyDeltaHoriz;
        var p = xform.Position;
        var t = Math.Clamp(GeometryClass.MapToCurve(scr.journeyFracHoriz), 0f, 1f);
        xform.Position = p + ((eTarget - p) * t);
    }

    /// <summary>Turns the yaw an eased fraction of the way toward facing <paramref name="target"/>, keeping pitch and roll.</summary>
    public static void EaseTurn(Transform xform, Vector3 target, FlyingDroneScript scr)
    {
        var e = xform.LocalEulerAngles;
        var y1 = FacingYaw(xform, target);
        scr.journeyFracRotate += scr.journeyDeltaRotate;
        var t = Math.Clamp(GeometryClass.MapToCurve(scr.journeyFracRotate), 0f, 1f);
        xform.LocalEulerAngles = new Vector3(e.X, e.Y + (Angles.DeltaAngle(e.Y, y1) * t), e.Z);
    }

    /// <summary>The local yaw at which <paramref name="xform"/> would face <paramref name="target"/> (it is turned there to find out).</summary>
    public static float FacingYaw(Transform xform, Vector3 target)
    {
        xform.LookAt(target, Vector3.UnitY);
        return xform.LocalEulerAngles.Y;
    }
}
