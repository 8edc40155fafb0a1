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
/// level within <see cref="Range"/> of the mouth and within <see cref="Cone"/> degrees either side of the heading
/// becomes the aim: the neck swings toward it (the breath pours from the head, so it follows), and during a claw swing
/// the body turns toward it at up to <see cref="ClawTurnSpeed"/>. It runs after the animator has posed the neck, and
/// adds its turn to that pose every frame (also while the game is paused, when the animator still poses the model).
/// </remarks>
public sealed class AimAssist : Component
{
    public Transform Neck = null!;
    public Transform Mouth = null!;
    public float Range = 14f;
    public float Cone = 10f;
    public float HeadSmooth = 0.08f;
    public float ClawTurnSpeed = 120f;

    private readonly List<SceneObject> _targets = [];
    private LevelManager? _levels;
    private CreatureController? _body;
    private float _headYaw;
    private float _headVelocity;

    /// <summary>How far right (positive) or left of the heading the aim lies now, degrees: 0 without a target in the cone.</summary>
    public float Bend { get; private set; }

    protected override void Start()
    {
        _levels = FindObjectOfType<LevelManager>();
        _body = GetComponent<CreatureController>();
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt > 0f)
        {
            Aim(dt);
        }

        Neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _headYaw * Angles.Deg2Rad) * Neck.LocalRotation;
    }

    private void Aim(float dt)
    {
        var heading = Transform.Forward with { Y = 0f };
        Bend = PlayerOptions.Instance.AimAssist && heading.LengthSquared() > 1e-6f ? BendToward(Vector3.Normalize(heading)) : 0f;
        if (Bend != 0f && _body is { IsAttacking: true })
        {
            var step = Math.Clamp(Bend, -ClawTurnSpeed * dt, ClawTurnSpeed * dt);
            Transform.Rotate(Vector3.UnitY, -step, Space.World);
            Bend -= step;
        }

        // A positive yaw turns the neck to the left; the bend counts to the right.
        _headYaw = Smoothing.SmoothDampAngle(_headYaw, -Bend, ref _headVelocity, HeadSmooth, float.PositiveInfinity, dt);
    }

    /// <summary>The bearing, degrees right of <paramref name="heading"/>, of the nearest live target in reach and in the cone; 0 when there is none.</summary>
    private float BendToward(Vector3 heading)
    {
        if (_levels?.CurrentLevel is not { } level)
        {
            return 0f;
        }

        _targets.Clear();
        TargetSight.Collect(level, _targets);
        var origin = Mouth.Position;
        var best = 0f;
        var nearest = Range * Range;
        foreach (var target in _targets)
        {
            var offset = target.Transform.Position - origin;
            var flat = offset with { Y = 0f };
            var distance = offset.LengthSquared();
            if (distance > nearest || flat.LengthSquared() < 1e-4f || TargetSight.IsGoal(target))
            {
                continue;
            }

            var bearing = Autopilot.Autopilot.SignedAngle(heading, flat);
            if (MathF.Abs(bearing) <= Cone)
            {
                nearest = distance;
                best = bearing;
            }
        }

        return best;
    }
}
