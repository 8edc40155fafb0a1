using System.Numerics;
using Emberwing.Game.Autopilot;
using Emberwing.Game.Creatures;
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Combat;

/// <summary>Turns the dragon's head toward its aim, and bends the aim onto a live target close to it when the player's aim assist is on.</summary>
/// <remarks>
/// The aim is the dragon's heading. With <see cref="PlayerOptions.AimAssist"/> on, the nearest live target of the
/// level within <see cref="Range"/> of the mouth becomes the aim when it lies within <see cref="Cone"/> degrees either
/// side of the heading, within <see cref="Corridor"/> metres of the heading's line ahead, or under the head (within
/// <see cref="Below"/> metres of it on the ground plan): the neck swings and bows toward it (the breath pours from the
/// head, so it follows, down onto a car passing under the dragon), and during a claw swing the body turns toward it at
/// up to <see cref="ClawTurnSpeed"/>. It runs after the animator has posed the neck, and adds its turn to that pose
/// every frame (also while the game is paused, when the animator still poses the model).
/// </remarks>
public sealed class AimAssist : Component
{
    public Transform Neck = null!;
    public Transform Mouth = null!;
    public float Range = 14f;
    public float Cone = 10f;
    public float Corridor;
    public float Below;
    public float MaxYaw = 60f;
    public float MaxBow = 70f;
    public float AimHeight = 0.8f;
    public float HeadSmooth = 0.08f;
    public float ClawTurnSpeed = 120f;

    private readonly List<SceneObject> _targets = [];
    private LevelManager? _levels;
    private CreatureController? _body;
    private float _headYaw;
    private float _headVelocity;
    private float _headPitch;

    /// <summary>How far right (positive) or left of the heading the aim lies now, degrees: 0 without a target in the cone.</summary>
    public float Bend { get; private set; }

    /// <summary>The target the aim is bent onto now, or null.</summary>
    public SceneObject? Chosen { get; private set; }

    protected override void Start()
    {
        _levels = FindObjectOfType<LevelManager>();
        _body = GetComponent<CreatureController>();
    }

    protected override void OnDisable() => Chosen = null;

    protected override void LateUpdate()
    {
        var pose = Neck.LocalRotation;
        Neck.LocalRotation = Turn(pose);
        var dt = Time.DeltaTime;
        if (dt > 0f)
        {
            Aim(dt);
            Neck.LocalRotation = Turn(pose);
        }
    }

    private Quaternion Turn(Quaternion pose) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, _headYaw * Angles.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _headPitch * Angles.Deg2Rad)
        * pose;

    private void Aim(float dt)
    {
        var heading = Transform.Forward with { Y = 0f };
        var bearing = 0f;
        Chosen = PlayerOptions.Instance.AimAssist && heading.LengthSquared() > 1e-6f ? Nearest(Vector3.Normalize(heading), out bearing) : null;
        Bend = bearing;
        if (Bend != 0f && _body is { IsAttacking: true })
        {
            var step = Math.Clamp(Bend, -ClawTurnSpeed * dt, ClawTurnSpeed * dt);
            Transform.Rotate(Vector3.UnitY, -step, Space.World);
            Bend -= step;
        }

        // A positive yaw turns the neck to the left; the bend counts to the right.
        _headYaw = Smoothing.SmoothDampAngle(_headYaw, -Bend, ref _headVelocity, HeadSmooth, float.PositiveInfinity, dt);

        // The bow closes on the target's height from where the mouth is now, so the neck's own swing is allowed for.
        var wanted = 0f;
        if (Chosen is not null)
        {
            var toAim = Chosen.Transform.Position + new Vector3(0f, AimHeight, 0f) - Mouth.Position;
            wanted = Math.Clamp(_headPitch + Elevation(toAim) - Elevation(Mouth.Forward), -MaxBow, 0f);
        }

        _headPitch += (wanted - _headPitch) * MathF.Min(1f, dt / HeadSmooth);
    }

    private static float Elevation(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt((v.X * v.X) + (v.Z * v.Z))) * Angles.Rad2Deg;

    /// <summary>The nearest live target in reach and in the cone, the corridor or under the head, with its bearing, degrees right of <paramref name="heading"/>.</summary>
    private SceneObject? Nearest(Vector3 heading, out float bearing)
    {
        bearing = 0f;
        if (_levels?.CurrentLevel is not { } level)
        {
            return null;
        }

        _targets.Clear();
        TargetSight.Collect(level, _targets);
        var origin = Mouth.Position;
        SceneObject? best = null;
        var nearest = Range * Range;
        foreach (var target in _targets)
        {
            var offset = target.Transform.Position - origin;
            var flat = offset with { Y = 0f };
            var distance = offset.LengthSquared();
            if (distance > nearest || TargetSight.IsGoal(target))
            {
                continue;
            }

            var across = flat.Length();
            var angle = across < 1e-2f ? 0f : Autopilot.Autopilot.SignedAngle(heading, flat);
            var side = across * MathF.Abs(MathF.Sin(angle * Angles.Deg2Rad));
            var ahead = Vector3.Dot(flat, heading);
            if (MathF.Abs(angle) <= Cone || (ahead > 0f && side <= Corridor) || across <= Below)
            {
                nearest = distance;
                best = target;
                bearing = Math.Clamp(across <= Below ? 0f : angle, -MaxYaw, MaxYaw);
            }
        }

        return best;
    }
}
