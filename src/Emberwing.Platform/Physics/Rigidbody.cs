using System.Numerics;
using Emberwing.Platform.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Emberwing.Platform.Physics;

/// <summary>Puts its object under physics: dynamic (gravity, forces, contacts; the pose is written back after each step) or kinematic (follows its transform and pushes).</summary>
/// <remarks>
/// The colliders of the object and of its children that have no rigid body of their own form one compound body.
/// Forces and torques added during a step's FixedUpdate act in that step; Force and Acceleration modes count for
/// one step (add them every step for a continuous push), Impulse and VelocityChange act once. Adding or enabling
/// the component at run time takes the colliders over from their static bodies. Contact offsets of child colliders
/// are taken when they join and stay fixed relative to the body.
/// </remarks>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;
    private Vector3 _pendingAngularImpulse;

    /// <summary>The total mass in kilograms (above 0); inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of '{SceneObject.Name}' must be above 0.");
            }

            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Whether world gravity accelerates the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } b)
            {
                b.Jitter.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear drag per second: each step the velocity is divided by (1 + drag × step length). 0 = none.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/>; 0.05 unless set.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>A kinematic body follows its transform and ignores forces; clearing the flag makes it fall and tumble from then on.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } b)
            {
                b.Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                b.IsDriven = false;
                if (!value)
                {
                    ApplyMass();
                    b.Jitter.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Linear velocity in m/s (world space); setting it on a dynamic body takes effect in the next step.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Jitter.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b && !_isKinematic)
            {
                b.Jitter.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Angular velocity in rad/s (world space).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.Jitter.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b && !_isKinematic)
            {
                b.Jitter.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>True while the body rests and is skipped by the solver; a force, velocity or nearby change wakes it.</summary>
    public bool IsSleeping => Body is { } b && !b.Jitter.IsActive;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Pushes the body through its centre; ignored while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        _pendingVelocity += mode switch
        {
            ForceMode.Force => force * (Time.FixedDeltaTime / _mass),
            ForceMode.Acceleration => force * Time.FixedDeltaTime,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
    }

    /// <summary>Turns the body about its origin with a world-space torque; ignored while kinematic.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: _pendingAngularImpulse += torque * Time.FixedDeltaTime; break;
            case ForceMode.Impulse: _pendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: _pendingAngularVelocity += torque * Time.FixedDeltaTime; break;
            default: _pendingAngularVelocity += torque; break;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Physics.AddRigidbody(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Physics.RemoveRigidbody(this);

    /// <inheritdoc />
    protected internal override void OnCopied(Component original) => Body = null;

    /// <summary>Sets up a new Jitter body from this component's properties.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
    }

    /// <summary>Moves the velocity changes gathered since the last step onto the body.</summary>
    internal void ApplyPendingForces(RigidBody body)
    {
        if (_pendingVelocity == Vector3.Zero && _pendingAngularVelocity == Vector3.Zero && _pendingAngularImpulse == Vector3.Zero)
        {
            return;
        }

        // An angular impulse goes through the inverse inertia: into body space, through the tensor, back out.
        var q = body.Orientation;
        var local = JVector.ConjugatedTransform(_pendingAngularImpulse.ToJ(), q);
        var spin = JVector.Transform(JVector.Transform(local, body.InverseInertia), q);
        body.Velocity += _pendingVelocity.ToJ();
        body.AngularVelocity += spin + _pendingAngularVelocity.ToJ();
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
        _pendingAngularImpulse = Vector3.Zero;
        body.SetActivationState(true);
    }

    /// <summary>Applies the mass to the body; a body with no shapes gets the inertia of a unit cube.</summary>
    internal void ApplyMass()
    {
        if (Body is not { } b)
        {
            return;
        }

        if (b.Jitter.Shapes.Count == 0)
        {
            b.Jitter.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, _mass / 6f), _mass, false);
        }
        else
        {
            b.Jitter.SetMassInertia(_mass);
        }
    }

    /// <summary>Turns the per-second drags into Jitter's per-step damping factors.</summary>
    internal void ApplyDamping()
    {
        if (Body is { } b)
        {
            var dt = Time.FixedDeltaTime;
            b.Jitter.Damping = (1f - (1f / (1f + (_drag * dt))), 1f - (1f / (1f + (_angularDrag * dt))));
        }
    }
}
