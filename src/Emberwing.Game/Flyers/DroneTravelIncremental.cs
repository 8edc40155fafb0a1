/*
 * Damps position toward the effective target on all three axes, height included, and yaw toward
 * the raw target, keeping both velocity memories on the flyer script.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Flyers;

/// <summary>Glides toward the target and turns to face it with critically damped smoothing whose memories carry over between journeys.</summary>
public sealed class DroneTravelIncremental : DroneTravelStrategy
{
    /// <summary>
    /// Nothing to reset, as this travel reads no journey fractions.
    /// </summary>
    public override void BeginLateralJourney(FlyingDroneScript scr)
    {
    }

    public override Vector3 MoveToTargetLateralPos(Transform xform, Vector3 target, Vector3 eTarget, FlyingDroneScript scr)
    {
        var dt = xform.SceneObject.Engine.Time.FixedDeltaTime;
        xform.Position = Smoothing.SmoothDamp(xform.Position, eTarget, ref scr.smoothVelocity, scr.smoothTime, scr.smoothMaxSpeed, dt);
        var e = xform.LocalEulerAngles;
        // Taken after the move, so the yaw aims from the new position.
        var y1 = TravelSteps.FacingYaw(xform, target);
        var yaw = Smoothing.SmoothDampAngle(e.Y, y1, ref scr.smoothVelocityf, scr.smoothTimeRotate, scr.smoothMaxSpeedRotate, dt);
        xform.LocalEulerAngles = new Vector3(e.X, yaw, e.Z);
        return xform.Position;
    }
}
