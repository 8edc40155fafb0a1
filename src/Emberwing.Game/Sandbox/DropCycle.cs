using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Sandbox;

/// <summary>Drops its box again and again: holds it still where it started, lets it fall and tumble, and later puts it back.</summary>
/// <remarks>
/// While held the body is kinematic; release makes it dynamic. Putting it back happens over two physics steps: the
/// dynamic body is first placed (a placed dynamic body keeps only its pose) and only then made kinematic, so the jump
/// is a teleport rather than a kinematic push through its neighbours.
/// </remarks>
public sealed class DropCycle : Component
{
    private Rigidbody? _body;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private Phase _phase;
    private float _clock;

    private enum Phase
    {
        Holding,
        Falling,
        Returning,
    }

    /// <summary>Seconds the box is held still before each fall; 0 lets it fall at once.</summary>
    public float HoldSeconds { get; set; }

    /// <summary>Seconds from a release until the box is put back at its start.</summary>
    public float FallSeconds { get; set; } = 7f;

    /// <inheritdoc />
    protected override void Start()
    {
        _body = SceneObject.GetComponent<Rigidbody>();
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
        _phase = Phase.Holding;
        if (_body is not null)
        {
            _body.IsKinematic = HoldSeconds > 0f;
        }
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (_body is null)
        {
            return;
        }

        _clock += Time.FixedDeltaTime;
        switch (_phase)
        {
            case Phase.Holding when _clock >= HoldSeconds:
                _body.IsKinematic = false;
                Enter(Phase.Falling);
                break;
            case Phase.Falling when _clock >= FallSeconds:
                _body.Velocity = Vector3.Zero;
                _body.AngularVelocity = Vector3.Zero;
                Transform.Position = _startPosition;
                Transform.Rotation = _startRotation;
                Enter(Phase.Returning);
                break;
            case Phase.Returning:
                _body.IsKinematic = HoldSeconds > 0f;
                Enter(Phase.Holding);
                break;
        }
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _clock = 0f;
    }
}
