using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Combat;

/// <summary>Keeps the camera behind and above the dragon with a smoothed yaw, out of walls, or at a fixed viewpoint.</summary>
/// <remarks>
/// The camera pitches down by <see cref="Angle"/> and sits <see cref="distance"/> behind a pivot <see cref="height"/>
/// above the target, pulled in to the first obstacle of <see cref="lineOfSightMask"/> between them.
/// </remarks>
[RunOrder(RunOrders.Camera)]
public abstract class FollowCameraBase : Component
{
    public Transform target = null!;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public Transform[] cameraSwitchView = [];
    public int lineOfSightMask;
    public float yVelocity;
    public int Switch;

    /// <summary>The camera button: cycles follow, viewpoint 1, ..., viewpoint N, follow.</summary>
    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Length)
        {
            Switch = 0;
        }
    }

    /// <summary>How far behind the pivot the camera may sit along <paramref name="direction"/> without a wall in between.</summary>
    public float AdjustLineOfSight(Vector3 pivot, Vector3 direction) =>
        Engine.Physics.Raycast(pivot, direction, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;

    protected override void LateUpdate()
    {
        if (Switch != 0)
        {
            var view = cameraSwitchView[Switch - 1];
            Transform.Position = view.Position;
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, view.Rotation, MathF.Min(1f, Time.DeltaTime * 5f)));
            return;
        }

        var yaw = Smoothing.SmoothDampAngle(
            Transform.EulerAngles.Y, target.EulerAngles.Y, ref yVelocity, smooth, float.PositiveInfinity, Time.DeltaTime);
        Transform.EulerAngles = new Vector3(-Angle, yaw, 0f);
        var back = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        var pivot = target.Position + new Vector3(0f, height, 0f);
        Transform.Position = pivot + (back * AdjustLineOfSight(pivot, back));
    }
}
