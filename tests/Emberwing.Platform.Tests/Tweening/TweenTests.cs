/*
 * Checks the value, timing and lifetime of tweens by stepping a headless host in frames of 1/60 s.
 * A tween on a plain value has a getter and a setter, so the tests can watch the captured
 * variable, while rotation tweens act on a Transform. Between steps the tests compare values at
 * known fractions of the duration, then look at completion callbacks and the engine's tween count.
 * Two tests also reuse a tween through Restart, one of them from inside its own completion
 * callback.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tweening;

namespace Emberwing.Platform.Tests.Tweening;

public sealed class TweenTests
{
    [Fact]
    public void A_linear_tween_started_by_a_component_ends_exactly_at_its_duration()
    {
        Starter starter = null!;
        using var host = HeadlessHost.ForScene(s => starter = s.Create("Starter").AddComponent<Starter>());

        host.StepFrames(31); // the tween starts in frame 1's Start; 0.5 s later is frame 31
        Assert.Equal(0.5f, starter.Value, 1e-4f);
        // 31 + 29 frames leave the tween one frame short, at 59/60 of its way; the next frame must
        // land on exactly 1, so that comparison has no tolerance.
        host.StepFrames(29);
        Assert.NotEqual(1f, starter.Value);
        Assert.Equal(0, starter.Completions);

        host.StepFrames(1);
        Assert.Equal(1f, starter.Value);
        Assert.Equal(1, starter.Completions);

        host.StepFrames(30);
        Assert.Equal(1, starter.Completions);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }

    [Fact]
    public void Out_quad_is_the_default_and_runs_ahead_of_linear()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var tweens = host.Engine.Tweens;
        float eased = 0f, linear = 0f;
        var tween = tweens.Value(this, () => eased, v => eased = v, 1f, 1f);
        tweens.Value(this, () => linear, v => linear = v, 1f, 1f).SetEase(Ease.Linear);

        host.StepFrames(30);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0.5f, linear, 1e-4f);
        // Halfway, out-quad gives 1 - (1 - 0.5)² = 0.75 where linear gives 0.5.
        Assert.Equal(0.75f, eased, 1e-4f);
    }

    [Fact]
    public void A_delay_holds_the_tween_before_it_moves()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var value = new Vector2(0, 0);
        host.Engine.Tweens.Value(this, () => value, v => value = v, new Vector2(2, 4), 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);

        // The 0.25 s delay takes 15 frames and the 0.5 s duration starts only after it: frame 30
        // is halfway, at (1, 2), and frame 45 is the end.
        host.StepFrames(15);
        Assert.Equal(Vector2.Zero, value);
        host.StepFrames(15);
        Assert.Equal(1f, value.X, 1e-4f);
        Assert.Equal(2f, value.Y, 1e-4f);
        host.StepFrames(15);
        Assert.Equal(new Vector2(2, 4), value);
    }

    [Fact]
    public void Cancel_stops_every_tween_of_a_target_where_it_stands_without_completing()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var tweens = host.Engine.Tweens;
        var target = new object();
        float value = 0f, other = 0f;
        var completed = false;
        tweens.Value(target, () => value, v => value = v, 1f, 1f).SetOnComplete(() => completed = true);
        tweens.Value(this, () => other, v => other = v, 1f, 1f);
        host.StepFrames(30);
        var stoppedAt = value;

        tweens.Cancel(target);
        // Sixty frames are more than the 30 the cancelled tween had left, so if it were still
        // running it would have reached 1, as the other target's tween does.
        host.StepFrames(60);

        Assert.False(tweens.IsTweening(target));
        Assert.Equal(stoppedAt, value);
        Assert.False(completed);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void A_paused_game_holds_scaled_tweens_while_real_time_tweens_move_on()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var tweens = host.Engine.Tweens;
        float scaled = 0f, real = 0f;
        var called = false;
        tweens.Value(this, () => scaled, v => scaled = v, 1f, 0.5f);
        tweens.Value(this, () => real, v => real = v, 1f, 0.5f).SetIgnoreTimeScale();
        tweens.DelayedCall(this, 0.25f, () => called = true);
        host.Engine.Time.TimeScale = 0f;

        // A full second of real time outlasts both the 0.5 s tweens and the 0.25 s call, so
        // whatever has not moved is held by the scale alone.
        host.AdvanceSeconds(1);

        Assert.Equal(0f, scaled);
        Assert.False(called);
        Assert.Equal(1f, real);

        host.Engine.Time.TimeScale = 1f;
        host.AdvanceSeconds(0.5);
        Assert.Equal(1f, scaled);
        Assert.True(called);
    }

    [Fact]
    public void A_rotation_tween_turns_the_short_way_round()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var t = host.Engine.CreateObject("Turret").Transform;
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        var farthest = 0f;

        // From 350 to 10 the short way is 20 degrees through 0, so frame 30 stands at 0 and no
        // frame is more than 10 degrees from it. The long way would pass 180 and show in farthest.
        host.Engine.Tweens.LocalRotation(t, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        for (var i = 0; i < 60; i++)
        {
            host.StepFrames(1);
            farthest = MathF.Max(farthest, MathF.Abs(Angles.DeltaAngle(0f, t.LocalEulerAngles.Y)));
            if (i == 29)
            {
                Assert.Equal(0f, Angles.DeltaAngle(0f, t.LocalEulerAngles.Y), 0.01f);
            }
        }

        Assert.Equal(10f, farthest, 0.01f);
        Assert.Equal(10f, t.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_prepared_turn_waits_for_its_restart_then_turns_from_where_it_was_made_and_runs_again_creating_nothing()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var tweens = host.Engine.Tweens;
        var t = host.Engine.CreateObject("Turret").Transform;
        var completions = 0;
        var turn = tweens.PrepareLocalRotation(t, new Vector3(0, 0, 90), 1f).SetEase(Ease.Linear).SetOnComplete(() => completions++);
        host.StepFrames(30);
        // Preparing sets the turn up without running it: it counts as done, is not among the
        // active tweens and leaves the rotation alone for 30 frames.
        Assert.True(turn.IsDone);
        Assert.Equal((Quaternion.Identity, 0), (t.LocalRotation, tweens.Count));

        tweens.Restart(turn);
        host.StepFrames(30);
        Assert.Equal(45f, t.LocalEulerAngles.Z, 0.01f);
        host.StepFrames(30);
        Assert.Equal((90f, 1), (MathF.Round(t.LocalEulerAngles.Z, 2), completions));

        // Two more runs, each measured: the runtime's own first-time work (compiling a hot method again, say) may land
        // in either, but an allocation of the turn itself would show in both.
        var allocated = new long[2];
        for (var run = 0; run < allocated.Length; run++)
        {
            t.LocalRotation = Quaternion.Identity;
            host.StepFrames(1);
            // Counting starts after the reset and its frame, so only the restart and the 60 frames
            // of the turn are measured.
            var before = GC.GetAllocatedBytesForCurrentThread();
            tweens.Restart(turn);
            host.StepFrames(60);
            allocated[run] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated.Min());
        Assert.Equal((90f, 3), (MathF.Round(t.LocalEulerAngles.Z, 2), completions));
    }

    [Fact]
    public void A_tween_restarted_from_its_own_completion_repeats_from_its_start_values_at_its_pace()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var tweens = host.Engine.Tweens;
        var value = 0f;
        var completions = 0;
        // The callback captures this variable, not its value, so it must be declared first; it is
        // assigned by the time a later frame completes the tween.
        Tween? tween = null;
        tween = tweens.Value(this, () => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetOnComplete(() =>
        {
            if (++completions < 3)
            {
                tweens.Restart(tween!);
            }
        });

        host.StepFrames(30);
        Assert.Equal(1, completions);
        host.StepFrames(15);
        // The getter would return 1 after a finished run, so 0.5 after 15 frames shows that the
        // restart goes back to the first start value of 0 and loses no frame.
        Assert.Equal(0.5f, value, 1e-4f);
        Assert.Equal(1, tweens.Count);

        host.StepFrames(45);
        Assert.Equal(3, completions);
        Assert.Equal(1f, value);
        Assert.Equal(0, tweens.Count);

        tweens.Restart(tween!);
        host.StepFrames(15);
        Assert.Equal(0.5f, value, 1e-4f);
    }

    private sealed class Starter : Component
    {
        public float Value { get; private set; }

        public int Completions { get; private set; }

        /// <summary>
        /// Starting here puts the tween inside frame 1, so its first progress comes with frame 2.
        /// </summary>
        protected internal override void Start() =>
            Engine.Tweens.Value(this, () => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear).SetOnComplete(() => Completions++);
    }
}
