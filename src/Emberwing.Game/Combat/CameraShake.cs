using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Combat;

/// <summary>Shakes the camera it sits on after the follow has placed it, and holds the action for a moment on a big blast.</summary>
/// <remarks>
/// A blast adds trauma that falls off with its distance from the camera; the offset grows with the square of the
/// trauma and decays in about half a second, so a far blast gives a tremor and a near one a jolt. The jitter is a sum
/// of sines, so shaking draws nothing from the game's random numbers. Both stay off when the player's
/// "Camera shake" option is off.
/// </remarks>
[RunOrder(RunOrders.Camera + 10)]
public sealed class CameraShake : Component
{
    /// <summary>How far from the camera a blast of strength 1 is still felt, in metres.</summary>
    public const float Reach = 70f;

    /// <summary>The largest offset, in metres, at full trauma.</summary>
    public const float MaxOffset = 0.7f;

    /// <summary>Seconds full trauma takes to die away.</summary>
    public const float DecaySeconds = 0.6f;

    /// <summary>The felt strength above which a blast also holds the action.</summary>
    public const float HitStopThreshold = 0.45f;

    /// <summary>Real seconds the action is held.</summary>
    public const float HitStopSeconds = 0.07f;

    /// <summary>The time scale the action runs at while held.</summary>
    public const float HitStopScale = 0.1f;

    private float _clock;
    private float _hold;

    /// <summary>The shake still to come, 0..1.</summary>
    public float Trauma { get; private set; }

    /// <summary>The offset added to the camera this frame.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>The strength felt of a blast of <paramref name="strength"/> at <paramref name="distance"/> metres: linear down to nothing at <see cref="Reach"/> times the strength.</summary>
    public static float FeltAt(float strength, float distance) =>
        strength <= 0f ? 0f : strength * Math.Clamp(1f - (distance / (Reach * MathF.Sqrt(strength))), 0f, 1f);

    /// <summary>Shakes the scene's shaking camera for a blast of <paramref name="strength"/> at <paramref name="origin"/>, if the player allows it.</summary>
    public static void Blast(Engine engine, Vector3 origin, float strength)
    {
        if (PlayerOptions.Instance.CameraShake)
        {
            engine.FindObjectOfType<CameraShake>()?.Add(origin, strength);
        }
    }

    /// <summary>Adds the trauma of a blast of <paramref name="strength"/> at <paramref name="origin"/>, and holds the action when it is felt hard.</summary>
    public void Add(Vector3 origin, float strength)
    {
        var felt = FeltAt(strength, Vector3.Distance(origin, Transform.Position));
        Trauma = MathF.Min(1f, Trauma + felt);
        if (felt >= HitStopThreshold && _hold <= 0f && Time.TimeScale == 1f)
        {
            Time.TimeScale = HitStopScale;
            _hold = HitStopSeconds;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        if (_hold > 0f)
        {
            _hold -= dt;
            // Only the scale this set is undone: a pause or slow motion started meanwhile stays.
            if (_hold <= 0f && Time.TimeScale == HitStopScale)
            {
                Time.TimeScale = 1f;
            }
        }

        if (Trauma <= 0f)
        {
            Offset = Vector3.Zero;
            return;
        }

        _clock += dt;
        var amount = Trauma * Trauma * MaxOffset;
        var t = _clock;
        Offset = new Vector3(
            MathF.Sin(t * 53f) + (0.5f * MathF.Sin(t * 31f)),
            MathF.Sin((t * 47f) + 1.3f) + (0.5f * MathF.Sin(t * 23f)),
            0.5f * MathF.Sin((t * 41f) + 2.1f)) * (amount / 1.5f);
        Transform.Position += Vector3.Transform(Offset, Transform.Rotation);
        Trauma = MathF.Max(0f, Trauma - (dt / DecaySeconds));
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_hold > 0f && Time.TimeScale == HitStopScale)
        {
            Time.TimeScale = 1f;
        }

        _hold = 0f;
        Trauma = 0f;
    }
}
