using System.Numerics;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Population;

/// <summary>A walker that closes in on the dragon once it comes within range, and idles for good once it has reached it.</summary>
/// <remarks>It walks in physics steps with its own gravity; having once come within 5 units it never follows again.</remarks>
public sealed class PlayerFollower : Component
{
    public CharacterController? controller;
    public Vector3 moveDirection;
    public float maxForwardSpeed = 6f;
    public float gravity = 20f;
    public AnimationClip? Idle;
    public AnimationClip? Walk;
    public Transform targetPlayer = null!;
    public int followRange = 20;
    public bool isNear;

    private LegacyAnimation? _animation;

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        _animation = GetComponent<LegacyAnimation>();
        PlayClip(Idle, WrapMode.Loop);
    }

    protected override void FixedUpdate()
    {
        var distance = Vector3.Distance(targetPlayer.Position, Transform.Position);
        if (Log.IsEnabled(LogLevel.Debug))
        {
            // Every physics step of every walker: build the trace's text only for a log that keeps it.
            Log.Debug("Distance: " + distance);
        }

        if (distance <= followRange && distance > 3f && !isNear)
        {
            Follow();
        }
        else if (distance <= 5f)
        {
            isNear = true;
            PlayClip(Idle, WrapMode.Loop);
        }
    }

    private void Follow()
    {
        var dt = Time.DeltaTime;
        var toTarget = (targetPlayer.Position - Transform.Position) with { Y = 0f };
        var look = Angles.LookRotation(toTarget, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, MathF.Min(1f, dt * 10f));
        Log.Debug("InSide Outer IF");
        if (controller!.IsGrounded)
        {
            Log.Debug("Inside Inner IF");
            // Our forward is -z: the walker's local (0, 0, -10) is ahead of it.
            moveDirection = Transform.TransformDirection(new Vector3(0f, 0f, -10f)) * maxForwardSpeed;
        }

        moveDirection.Y -= gravity * dt;
        controller.Move(moveDirection * dt);
        PlayClip(Walk, WrapMode.Once);
    }

    private void PlayClip(AnimationClip? clip, WrapMode wrap)
    {
        if (_animation is null || clip is null)
        {
            return;
        }

        _animation.Clip = clip;
        _animation.WrapMode = wrap;
        _animation.Play();
    }
}
