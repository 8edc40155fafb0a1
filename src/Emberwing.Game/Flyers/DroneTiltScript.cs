/*
 * Turns a flyer's recent path into a lean of its visual assembly. FixedUpdate shifts a
 * three-sample history, derives an axis and a goal angle from it, and eases the assembly's local
 * rotation toward that goal. LateUpdate then strips the angles each object must not keep. Nothing
 * tilts until the third physics step, when all three samples exist.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Flyers;

/// <summary>Tilts a flyer's visual assembly with its recent horizontal movement: by acceleration, by speed, or banked into turns.</summary>
/// <remarks>Samples the last three positions and yaws every physics step; the assembly keeps only pitch and roll relative to the body.</remarks>
public sealed class DroneTiltScript : Component
{
    /// <summary>What drives the tilt.</summary>
    public enum TiltMode
    {
        Acceleration = 0,
        Velocity = 1,
        Bank = 2,
    }

    public TiltMode tiltMode = TiltMode.Acceleration;
    /// <summary>
    /// The factors turn distances per physics step into degrees, so they depend on the step length.
    /// At 0.02 s, a steady 5 units per second covers 0.2 units over two steps, and 0.2 * 50 gives
    /// 10 degrees.
    /// </summary>
    public float tiltAccelFactor = 5000f;
    public float tiltVelocFactor = 50f;
    public float bankFactor = 25f;
    public float timeFactor = 0.5f;
    public SceneObject? assembly;
    private Vector3 p1;
    private Vector3 p2;
    private Vector3 p3;
    private Vector3 p2projected;
    private float yaw1;
    private float yaw2;
    private float yaw3;
    private bool p1valid;
    private bool p2valid;
    private bool p3valid;
    private Vector3 accelDir;
    private Vector3 accelDirWorld;
    private Vector3 tiltAxis;
    private float accelMag;
    private float velocMag;
    private float bankMag;
    private float tiltAngle;
    private Vector3 saveRot;
    private Quaternion fromQ;
    private Quaternion toQ;

    /// <summary>The goal tilt of the latest step, degrees.</summary>
    public float TiltAngle => tiltAngle;

    protected override void Start()
    {
        p1valid = false;
        p2valid = false;
        p3valid = false;
        yaw1 = 0f;
        yaw2 = 0f;
        accelDir = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        // Sampling comes before the exit below, so the history stays current even while there is
        // no assembly.
        RotatePoints();
        if (!PointsValid() || assembly is null)
        {
            return;
        }

        accelDirWorld = new Vector3(p3.X - p1.X, 0f, p3.Z - p1.Z);
        var local = Transform.InverseTransformDirection(accelDirWorld);
        accelDir = GeometryClass.Normalize(new Vector3(local.X, 0f, local.Z));
        p2projected = GeometryClass.ClosestPointOnLine(p1, p3, p2, true);
        // Last leg minus the one before, measured along the line of travel: positive when speeding
        // up, negative when braking. Samples at 0, 1 and 3 give 2 - 1 = 1.
        accelMag = Vector3.Distance(p3, p2projected) - Vector3.Distance(p2projected, p1);
        velocMag = Vector3.Distance(p3, p1);
        // Uses the two older yaws; the newest one counts from the next step on.
        bankMag = Angles.DeltaAngle(yaw2, yaw1);
        // Crossing up with the travel direction gives a level axis across it: moving along local
        // +Z yields +X, a pure pitch.
        tiltAxis = tiltMode == TiltMode.Bank ? -Vector3.UnitZ : Vector3.Cross(Vector3.UnitY, accelDir);
        switch (tiltMode)
        {
            case TiltMode.Acceleration:
                tiltAngle = accelMag * tiltAccelFactor;
                break;
            case TiltMode.Velocity:
                tiltAngle = velocMag * tiltVelocFactor;
                break;
            case TiltMode.Bank:
                tiltAngle = bankMag * bankFactor;
                break;
        }

        var assemblyTransform = assembly.Transform;
        fromQ = assemblyTransform.LocalRotation;
        // Standing still leaves no direction of travel to tilt across: the goal is then level.
        toQ = tiltAxis.LengthSquared() > 0f
            ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(tiltAxis), tiltAngle * Angles.Deg2Rad)
            : Quaternion.Identity;
        // Covers only a fraction of the remaining angle: with a 0.02 s step and timeFactor 0.5,
        // one hundredth per step.
        assemblyTransform.LocalRotation = Quaternion.Slerp(fromQ, toQ, Time.FixedDeltaTime * timeFactor);
    }

    protected override void LateUpdate()
    {
        Transform.LocalEulerAngles = new Vector3(0f, Transform.LocalEulerAngles.Y, 0f);
        if (assembly is null)
        {
            return;
        }

        saveRot = assembly.Transform.LocalEulerAngles;
        assembly.Transform.LocalEulerAngles = new Vector3(tiltMode == TiltMode.Bank ? 0f : saveRot.X, 0f, saveRot.Z);
    }

    private void RotatePoints()
    {
        // The oldest pair moves first; the other order would copy the newest sample into both
        // older slots.
        if (p2valid)
        {
            p1 = p2;
            yaw1 = yaw2;
            p1valid = true;
        }

        if (p3valid)
        {
            p2 = p3;
            yaw2 = yaw3;
            p2valid = true;
        }

        var p = Transform.Position;
        // Height is dropped, so climbing or sinking causes no tilt.
        p3 = new Vector3(p.X, 0f, p.Z);
        yaw3 = Transform.LocalEulerAngles.Y;
        p3valid = true;
    }

    private bool PointsValid() => p1valid && p2valid && p3valid;
}
