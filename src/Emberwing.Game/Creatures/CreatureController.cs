using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Creatures;

/// <summary>Moves a winged creature from the touch-control axes: walks and turns on the ground, takes off, flies, climbs, dives and lands, and claws.</summary>
/// <remarks>
/// Needs a <see cref="CharacterController"/> on the same object. On the ground the creature walks along its
/// forward at <see cref="WalkSpeed"/> under gravity; the climb axis pushed up takes it into the air, where it flies
/// at <see cref="FlySpeed"/>, holds its height without input, climbs or dives with the climb axis and lands when it
/// dives onto the ground. Turning eases in: the rate climbs from nothing to the full <see cref="TurnSpeed"/> over
/// <see cref="TurnRampSeconds"/> while the turn axis is held one way, and stops the frame it is let go, so a tap
/// nudges the heading a few degrees and a held key turns steadily. The claw axis at 1 swings the claws: their trigger volumes are switched on for
/// <see cref="AttackSeconds"/>, so whatever they touch is reported to their components. It moves before the
/// frame's other updates, so the camera and animation see where it ends up.
/// </remarks>
[RunOrder(RunOrders.CreatureMotion)]
public sealed class CreatureController : Component
{
    private readonly List<Collider> _claws = [];
    private CharacterController? _body;
    private float _verticalSpeed;
    private float _attackLeft;
    private float _turnHeldFor;
    private float _turnSide;

    /// <summary>Forward and backward: -1..1.</summary>
    public string ForwardAxis { get; set; } = InputAxes.Forward;

    /// <summary>Turning: positive turns right.</summary>
    public string TurnAxis { get; set; } = InputAxes.Horizontal;

    /// <summary>Up and down: positive takes off and climbs, negative dives and lands.</summary>
    public string ClimbAxis { get; set; } = InputAxes.Vertical;

    /// <summary>The claw button: exactly 1 while pressed.</summary>
    public string ClawAxis { get; set; } = InputAxes.Claw;

    /// <summary>Walking speed, world units per second.</summary>
    public float WalkSpeed { get; set; } = 7f;

    /// <summary>Flying speed, world units per second.</summary>
    public float FlySpeed { get; set; } = 16f;

    /// <summary>Turn rate at full stick, degrees per second.</summary>
    public float TurnSpeed { get; set; } = 100f;

    /// <summary>How long a held turn takes to reach <see cref="TurnSpeed"/>, seconds.</summary>
    public float TurnRampSeconds { get; set; } = 0.25f;

    /// <summary>Climb and dive speed at full stick, world units per second.</summary>
    public float ClimbSpeed { get; set; } = 8f;

    /// <summary>Falling acceleration on the ground, world units per second squared.</summary>
    public float Gravity { get; set; } = 25f;

    /// <summary>The highest the creature flies, in world y.</summary>
    public float Ceiling { get; set; } = 60f;

    /// <summary>How long one claw swing keeps the claws' triggers on, seconds.</summary>
    public float AttackSeconds { get; set; } = 0.35f;

    /// <summary>True while airborne.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>True while a claw swing is on.</summary>
    public bool IsAttacking => _attackLeft > 0f;

    /// <summary>The claw trigger volumes; they are on only during a swing.</summary>
    public IReadOnlyList<Collider> Claws => _claws;

    /// <summary>Adds a claw trigger volume (on a limb of this creature).</summary>
    public void AddClaw(Collider claw)
    {
        claw.IsTrigger = true;
        claw.Enabled = IsAttacking;
        _claws.Add(claw);
    }

    protected override void Awake() => _body = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (_body is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var forward = Input.GetAxis(ForwardAxis);
        var climb = Input.GetAxis(ClimbAxis);
        Transform.Rotate(Vector3.UnitY, -TurnRate(Input.GetAxis(TurnAxis), dt) * dt, Space.World);

        var heading = Transform.Forward with { Y = 0f };
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : -Vector3.UnitZ;
        if (!IsFlying && climb > 0.5f)
        {
            IsFlying = true;
        }

        Vector3 motion;
        if (IsFlying)
        {
            var rise = climb * ClimbSpeed;
            if (Transform.Position.Y >= Ceiling && rise > 0f)
            {
                rise = 0f;
            }

            motion = ((heading * (forward * FlySpeed)) + new Vector3(0f, rise, 0f)) * dt;
            _verticalSpeed = 0f;
        }
        else
        {
            _verticalSpeed -= Gravity * dt;
            motion = ((heading * (forward * WalkSpeed)) + new Vector3(0f, _verticalSpeed, 0f)) * dt;
        }

        _body.Move(motion);
        if (_body.IsGrounded)
        {
            _verticalSpeed = 0f;
            if (IsFlying && climb < 0f)
            {
                IsFlying = false;
            }
        }

        UpdateClaws(dt);
    }

    /// <summary>The turn rate this frame, degrees per second (positive right), ramped up while the axis stays on one side.</summary>
    private float TurnRate(float turn, float dt)
    {
        var side = MathF.Sign(turn);
        if (side != _turnSide)
        {
            _turnSide = side;
            _turnHeldFor = 0f;
        }

        if (side == 0)
        {
            return 0f;
        }

        // The ramp read halfway through this frame, so the angle a tap turns hardly depends on the frame rate.
        var ramp = TurnRampSeconds > 0f ? MathF.Min(1f, (_turnHeldFor + (dt * 0.5f)) / TurnRampSeconds) : 1f;
        _turnHeldFor += dt;
        return turn * TurnSpeed * ramp;
    }

    private void UpdateClaws(float dt)
    {
        var wasAttacking = IsAttacking;
        if (_attackLeft > 0f)
        {
            _attackLeft -= dt;
        }
        else if (Input.GetAxis(ClawAxis) == 1f)
        {
            _attackLeft = AttackSeconds;
        }

        if (wasAttacking != IsAttacking)
        {
            foreach (var claw in _claws)
            {
                claw.Enabled = IsAttacking;
            }
        }
    }
}
