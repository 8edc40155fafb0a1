using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Combat;

/// <summary>Keeps the camera behind and above the dragon with a smoothed yaw, out of walls, or at a fixed viewpoint.</summary>
/// <remarks>
/// The camera pitches down by <see cref="Angle"/> and sits <see cref="distance"/> behind a pivot <see cref="height"/>
/// above the target. A sphere of <see cref="lineOfSightRadius"/> swept from the pivot back toward the camera finds the
/// first obstacle of <see cref="lineOfSightMask"/>, so thin gaps a ray slips through still count. The camera is pulled
/// in to it quickly (within <see cref="pullInSmooth"/>, never past the obstacle's face) and let out again slowly
/// (<see cref="letOutSmooth"/>) once the way is clear, so passing a lamp post or a corner never makes it jump.
/// With <see cref="maxLag"/> above 0 the smoothed yaw is also held within the arc the target's yaw swept over the last
/// <see cref="maxLag"/> seconds: the view never trails the heading by more than that, and settles on it that long
/// after a turn stops.
/// With <see cref="riseLimit"/> above 0 a blocked line is first met by climbing: the camera swings up over the pivot,
/// up to that many degrees more pitch, to the lowest pitch whose line is clear at the full distance and from where the
/// target itself is seen past the buildings, and is pulled in
/// only when even the highest is blocked; it sinks back within <see cref="riseSmooth"/> once the way is clear.
/// With <see cref="glanceSeconds"/> above 0, <see cref="Glance"/> swings the view for that long to look past the
/// target at a point where something big happens, then back onto the heading. <see cref="pitchOffset"/> (0 unless the
/// mouse tilts the view) adds to the pitch.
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
    public float lineOfSightRadius = 0.5f;
    public float pullInSmooth = 0.05f;
    public float letOutSmooth = 0.4f;
    public float maxLag;
    public float riseLimit;
    public float bodyHeight = 1.8f;
    public float riseSmooth = 0.5f;
    public float glanceSeconds;
    public float pitchOffset;

    private const int RiseSteps = 4;
    private const float MaxGlancePitch = 80f;

    // The target's recent yaws and the scaled time of each, oldest overwritten first; enough for maxLag at 400 fps.
    private readonly float[] _yawHistory = new float[64];
    private readonly float[] _timeHistory = new float[64];
    private int _historyCount;
    private int _historyNext;
    private float _clock;
    private float _currentDistance = -1f;
    private float _distanceVelocity;
    private float _rise;
    private float _riseVelocity;
    private Vector3 _glancePoint;
    private float _glanceLeft;
    private bool _glancing;

    /// <summary>The camera button: cycles follow, viewpoint 1, ..., viewpoint N, follow.</summary>
    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Length)
        {
            Switch = 0;
        }
    }

    /// <summary>Turns the view toward <paramref name="point"/> for <see cref="glanceSeconds"/>; nothing when that is 0.</summary>
    public void Glance(Vector3 point)
    {
        if (glanceSeconds > 0f)
        {
            _glancePoint = point;
            _glanceLeft = glanceSeconds;
            _glancing = true;
        }
    }

    /// <summary>Turns the scene's follow camera toward <paramref name="point"/> for a moment, if it glances at all.</summary>
    public static void GlanceAt(Engine engine, Vector3 point) => engine.FindObjectOfType<FollowCameraBase>()?.Glance(point);

    /// <summary>The yaw that looks from behind the target at the glance's point; the heading when the point is under the target.</summary>
    private float GlanceYaw(float heading)
    {
        var toward = (_glancePoint - target.Position) with { Y = 0f };
        return toward.LengthSquared() < 1f ? heading : MathF.Atan2(-toward.X, -toward.Z) * Angles.Rad2Deg;
    }

    /// <summary>How far behind the pivot the camera may sit along <paramref name="direction"/> with its sphere clear of walls.</summary>
    public float AdjustLineOfSight(Vector3 pivot, Vector3 direction) =>
        Engine.Physics.SphereCast(pivot, lineOfSightRadius, direction, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;

    protected override void LateUpdate()
    {
        if (Switch != 0)
        {
            var view = cameraSwitchView[Switch - 1];
            Transform.Position = view.Position;
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, view.Rotation, MathF.Min(1f, Time.DeltaTime * 5f)));
            return;
        }

        var heading = target.EulerAngles.Y;
        var aim = _glanceLeft > 0f ? GlanceYaw(heading) : heading;
        var yaw = Smoothing.SmoothDampAngle(Transform.EulerAngles.Y, aim, ref yVelocity, _glancing ? smooth * 3f : smooth, float.PositiveInfinity, Time.DeltaTime);
        _glanceLeft -= Time.DeltaTime;
        // After a glance the view swings back at its own pace; the heading's arc holds it again once it is there.
        _glancing = _glanceLeft > 0f || (_glancing && MathF.Abs(Angles.DeltaAngle(heading, yaw)) > 2f);
        if (maxLag > 0f && Time.DeltaTime > 0f)
        {
            var held = WithinRecentArc(yaw, heading, Time.DeltaTime);
            yaw = _glancing ? yaw : held;
        }

        var pivot = target.Position + new Vector3(0f, height, 0f);
        if (riseLimit > 0f || _glanceLeft > 0f)
        {
            Rise(pivot, yaw);
        }

        Transform.EulerAngles = new Vector3(-(Angle + _rise + pitchOffset), yaw, 0f);
        var back = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        Transform.Position = pivot + (back * FollowDistance(AdjustLineOfSight(pivot, back)));
    }

    /// <summary>Moves the extra pitch toward the lowest of a few steps up to <see cref="riseLimit"/> whose line back from <paramref name="pivot"/> is clear, and during a glance at least as steep as the look down onto its point.</summary>
    private void Rise(Vector3 pivot, float yaw)
    {
        var wanted = riseLimit;
        for (var step = 0; step <= RiseSteps && riseLimit > 0f; step++)
        {
            var rise = riseLimit * step / RiseSteps;
            var back = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(-(Angle + rise), yaw, 0f));
            if (!Engine.Physics.SphereCast(pivot, lineOfSightRadius, back, out _, distance, lineOfSightMask) && SeesTarget(pivot + (back * distance)))
            {
                wanted = rise;
                break;
            }
        }

        if (riseLimit <= 0f)
        {
            wanted = 0f;
        }

        if (_glanceLeft > 0f)
        {
            // The view line passes through the pivot: pitched as steeply as the pivot looks down onto the point, it shows it.
            var below = pivot - _glancePoint;
            var across = MathF.Sqrt((below.X * below.X) + (below.Z * below.Z));
            wanted = MathF.Max(wanted, Math.Clamp((MathF.Atan2(below.Y, across) * Angles.Rad2Deg) - Angle, 0f, MaxGlancePitch - Angle));
        }

        _rise = Time.DeltaTime > 0f
            ? Smoothing.SmoothDamp(_rise, wanted, ref _riseVelocity, wanted > _rise ? pullInSmooth : riseSmooth, float.PositiveInfinity, Time.DeltaTime)
            : _rise;
    }

    /// <summary>True when nothing of <see cref="lineOfSightMask"/> stands between <paramref name="eye"/> and the target's body, <see cref="bodyHeight"/> over its feet.</summary>
    private bool SeesTarget(Vector3 eye)
    {
        var body = target.Position + new Vector3(0f, bodyHeight, 0f);
        var line = body - eye;
        var length = line.Length();
        return length < 1e-3f || !Engine.Physics.Raycast(eye, line / length, out _, length, lineOfSightMask);
    }

    /// <summary>Holds <paramref name="yaw"/> within the widest swing of the target's heading over the last <see cref="maxLag"/> seconds.</summary>
    private float WithinRecentArc(float yaw, float heading, float dt)
    {
        _clock += dt;
        _yawHistory[_historyNext] = heading;
        _timeHistory[_historyNext] = _clock;
        _historyNext = (_historyNext + 1) % _yawHistory.Length;
        _historyCount = Math.Min(_historyCount + 1, _yawHistory.Length);

        var swing = 0f;
        for (var i = 0; i < _historyCount; i++)
        {
            if (_clock - _timeHistory[i] <= maxLag + 1e-4f)
            {
                swing = MathF.Max(swing, MathF.Abs(Angles.DeltaAngle(heading, _yawHistory[i])));
            }
        }

        var behind = Angles.DeltaAngle(heading, yaw);
        return MathF.Abs(behind) <= swing ? yaw : heading + MathF.CopySign(swing, behind);
    }

    /// <summary>Moves the camera's distance toward <paramref name="clear"/>: fast when a wall closes in, slowly when it opens.</summary>
    private float FollowDistance(float clear)
    {
        if (_currentDistance < 0f)
        {
            _currentDistance = clear;
            return clear;
        }

        var closing = clear < _currentDistance;
        _currentDistance = Smoothing.SmoothDamp(
            _currentDistance, clear, ref _distanceVelocity, closing ? pullInSmooth : letOutSmooth, float.PositiveInfinity, Time.DeltaTime);
        if (closing)
        {
            // The sphere's centre may trail the wall by at most its radius: the camera itself never goes through.
            _currentDistance = MathF.Min(_currentDistance, clear + lineOfSightRadius);
        }

        return _currentDistance;
    }
}
