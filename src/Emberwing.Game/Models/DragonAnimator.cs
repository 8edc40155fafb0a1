using System.Numerics;
using Emberwing.Platform.Animation;

namespace Emberwing.Game.Models;

/// <summary>The dragon's animation states and how the five bool parameters choose between them.</summary>
/// <remarks>
/// Breathing fire wins over clawing, clawing over flying, flying over walking, walking over standing. The wings beat
/// in flight and lie folded back along the body while the dragon stands or walks.
/// </remarks>
public static class DragonAnimator
{
    /// <summary>The shared controller.</summary>
    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Dragon")
            .AddBool("isWalk").AddBool("isStand", true).AddBool("isFly").AddBool("isAttack").AddBool("isGroundFire")
            .AddState("stand", Folded(ProceduralClips.Idle("Body")))
            .AddState("walk", Folded(ProceduralClips.LegCycle()))
            .AddState("fly", ProceduralClips.WingBeat(beatsPerSecond: 1.4f, amplitudeDegrees: 38f))
            .AddState("attack", ClawSwipe())
            .AddState("ground fire", Breath());
        c.DefaultState = "stand";
        var fire = AnimatorCondition.IsTrue("isGroundFire");
        var noFire = AnimatorCondition.IsFalse("isGroundFire");
        var attack = AnimatorCondition.IsTrue("isAttack");
        var noAttack = AnimatorCondition.IsFalse("isAttack");
        c.AddAnyStateTransition("ground fire", 0.15f, fire);
        c.AddAnyStateTransition("attack", 0.1f, noFire, attack);
        c.AddAnyStateTransition("fly", 0.3f, noFire, noAttack, AnimatorCondition.IsTrue("isFly"));
        c.AddAnyStateTransition("walk", 0.25f, noFire, noAttack, AnimatorCondition.IsFalse("isFly"), AnimatorCondition.IsTrue("isWalk"));
        c.AddAnyStateTransition("stand", 0.3f, noFire, noAttack, AnimatorCondition.IsFalse("isFly"), AnimatorCondition.IsFalse("isWalk"));
        return c;
    }

    /// <summary><paramref name="clip"/> with both wings swept back along the body and lifted a little over the back.</summary>
    private static AnimationClip Folded(AnimationClip clip) => new(
        clip.Name,
        clip.Length,
        WrapMode.Loop,
        [
            .. clip.Tracks,
            new FunctionTrack("WingL", TrackProperty.LocalRotation, _ => new Vector3(0, 75f, -10f)),
            new FunctionTrack("WingR", TrackProperty.LocalRotation, _ => new Vector3(0, -75f, 10f)),
        ]);

    /// <summary>Both front legs rake forward and down while the body lunges.</summary>
    private static AnimationClip ClawSwipe()
    {
        const float Length = 0.5f;
        static float Swipe(float t) => MathF.Sin(MathF.PI * Math.Clamp(t / Length, 0f, 1f));
        return new AnimationClip(
            "ClawSwipe",
            Length,
            WrapMode.Loop,
            new FunctionTrack("LegFL", TrackProperty.LocalRotation, t => new Vector3(-70f * Swipe(t), 0, 0)),
            new FunctionTrack("LegFR", TrackProperty.LocalRotation, t => new Vector3(-70f * Swipe((t + 0.12f) % Length), 0, 0)),
            new FunctionTrack("Body", TrackProperty.LocalRotation, t => new Vector3(-8f * Swipe(t), 0, 0)));
    }

    /// <summary>The neck stretches forward so the breath pours ahead and a little down, the jaw drops open; the wings lift.</summary>
    /// <remarks>Tracks turn parts relative to their rest pose: the neck leans 20 degrees further forward than at rest.</remarks>
    private static AnimationClip Breath()
    {
        const float Length = 1.2f;
        return new AnimationClip(
            "Breath",
            Length,
            WrapMode.Loop,
            new FunctionTrack("Neck", TrackProperty.LocalRotation, t => new Vector3(-20f + (3f * MathF.Sin(MathF.Tau * t / Length)), 0, 0)),
            new FunctionTrack("Jaw", TrackProperty.LocalRotation, t => new Vector3(-30f + (4f * MathF.Sin(MathF.Tau * t / Length)), 0, 0)),
            new FunctionTrack("WingL", TrackProperty.LocalRotation, _ => new Vector3(0, 0, -15f)),
            new FunctionTrack("WingR", TrackProperty.LocalRotation, _ => new Vector3(0, 0, 15f)));
    }
}
