/*
 * Checks how the engine turns frame time into scaled time, unscaled time and physics steps. The
 * clock tests build a headless host with a StepCounter, advance it by frames, seconds or one raw
 * tick, and compare the counter with the engine's Time values. Flag and StepCounter turn waits,
 * named calls and physics steps into plain values that can be asserted.
 */
using System.Collections;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Timing;

public sealed class GameTimeTests
{
    [Fact]
    public void Physics_steps_come_from_an_accumulator_of_fixed_steps()
    {
        StepCounter counter = null!;
        using var host = HeadlessHost.ForScene(s => counter = s.Create("Counter").AddComponent<StepCounter>());

        host.StepFrames(60);

        // Sixty frames make one second, and a fixed step of 0.02 s fits into it 50 times, so some
        // frames run no step.
        Assert.Equal(50, counter.Steps);
        Assert.Equal(50, host.Engine.Time.FixedStepCount);
        Assert.Equal(1f, host.Engine.Time.Time, 1e-5f);
    }

    [Fact]
    public void A_stalled_frame_counts_only_the_maximum_for_scaled_time_and_physics()
    {
        StepCounter counter = null!;
        using var host = HeadlessHost.ForScene(s => counter = s.Create("Counter").AddComponent<StepCounter>());
        var time = host.Engine.Time;

        host.Engine.Tick(5.0);

        Assert.Equal(5, counter.Steps); // 0.1 s of physics, not 250 steps
        Assert.Equal(time.MaximumDeltaTime, time.DeltaTime);
        Assert.Equal(time.MaximumDeltaTime, time.Time, 1e-6f);
        Assert.Equal(5f, time.UnscaledDeltaTime);
        Assert.Equal(5f, time.UnscaledTime);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_and_everything_on_it_until_it_is_back_to_one()
    {
        StepCounter counter = null!;
        using var host = HeadlessHost.ForScene(s => counter = s.Create("Counter").AddComponent<StepCounter>());
        var time = host.Engine.Time;
        // The scale is zeroed before the waits start, so no scaled time can count towards them.
        time.TimeScale = 0f;
        counter.StartCoroutine(Flag(new WaitForSeconds(0.5f), () => counter.ScaledWaitDone = true));
        counter.StartCoroutine(Flag(new WaitForSecondsRealtime(0.5f), () => counter.RealtimeWaitDone = true));
        counter.Invoke(nameof(StepCounter.Fire), 0.5f);

        host.AdvanceSeconds(1.0);

        Assert.Equal(0f, time.Time);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(1f, time.UnscaledTime, 1e-5f);
        Assert.Equal(0, counter.Steps);
        Assert.False(counter.ScaledWaitDone);
        Assert.False(counter.Fired);
        Assert.True(counter.RealtimeWaitDone);

        time.TimeScale = 1f;
        host.AdvanceSeconds(0.5);

        // Half a second at 0.02 s gives 25 steps, so none of the paused second is caught up. The
        // 0.5 s waits also end here, having spent their whole length in this stretch.
        Assert.Equal(25, counter.Steps);
        Assert.True(counter.ScaledWaitDone);
        Assert.True(counter.Fired);
    }

    /// <summary>
    /// A negative scale reads back as 0, NaN and infinity as 1, and an ordinary fraction unchanged.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Time_scale_takes_only_usable_values(float set, float expected)
    {
        using var host = HeadlessHost.ForScene(_ => { });

        host.Engine.Time.TimeScale = set;

        Assert.Equal(expected, host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Calls done once the engine has finished the yielded wait; wait is an object so that scaled
    /// and real-time waits can share one routine.
    /// </summary>
    private static IEnumerator Flag(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public bool Fired { get; private set; }

        public bool ScaledWaitDone { get; set; }

        public bool RealtimeWaitDone { get; set; }

        public void Fire() => Fired = true;

        protected internal override void FixedUpdate() => Steps++;
    }
}
