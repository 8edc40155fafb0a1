/*
 * Checks calls made by method name: delayed and repeating ones through Invoke, InvokeRepeating and
 * CancelInvoke, and immediate ones through SendMessage. The delayed tests put a Probe in a scene,
 * schedule its methods and move time on by frames of 1/60 s, then compare its counters with
 * IsInvoking, which tells whether a call is still pending. The SendMessage test uses two private
 * components that write down which overload was called.
 */
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tests.Support;

namespace Emberwing.Platform.Tests.Routines;

public sealed class CallByNameTests
{
    /// <summary>
    /// Names the Probe method to call. It is looked up as a string, so renaming that method breaks
    /// these tests at run time, not at compile time.
    /// </summary>
    private const string Count = "Count";

    [Fact]
    public void Invoke_calls_once_after_its_delay()
    {
        Probe probe = null!;
        using var host = HeadlessHost.ForScene(s => probe = s.Create("Probe").AddComponent<Probe>());

        probe.Invoke(Count, 0.5f);
        // One frame short of the delay: 29/60 s is about 0.483 s, so the call must still be
        // pending.
        host.StepFrames(29);
        Assert.Equal(0, probe.Calls);
        Assert.True(probe.IsInvoking(Count));

        host.StepFrames(1); // 30 frames of 1/60 s
        Assert.Equal(1, probe.Calls);
        Assert.False(probe.IsInvoking(Count));

        // Two more seconds show that a single call does not come round again.
        host.AdvanceSeconds(2);
        Assert.Equal(1, probe.Calls);
    }

    [Fact]
    public void InvokeRepeating_calls_after_its_delay_then_at_its_rate()
    {
        Probe probe = null!;
        using var host = HeadlessHost.ForScene(s => probe = s.Create("Probe").AddComponent<Probe>());

        probe.InvokeRepeating(Count, 0.5f, 0.25f);
        host.AdvanceSeconds(1.5); // calls at 0.5, 0.75, 1.0, 1.25 and 1.5 s

        Assert.Equal(5, probe.Calls);
        Assert.True(probe.IsInvoking(Count));
    }

    [Fact]
    public void CancelInvoke_cancels_by_name_or_everything()
    {
        Probe probe = null!;
        using var host = HeadlessHost.ForScene(s => probe = s.Create("Probe").AddComponent<Probe>());
        probe.InvokeRepeating(Count, 0.1f, 0.1f);
        probe.Invoke("Ping", 0.1f);

        probe.CancelInvoke(Count);
        Assert.False(probe.IsInvoking(Count));
        // Without a name the question covers every pending call, and Ping is still waiting.
        Assert.True(probe.IsInvoking());

        // Long enough for the Ping due at 0.1 s, but too short for a second repeat at 0.2 s had
        // Count survived.
        host.AdvanceSeconds(0.15);
        Assert.Equal((0, 1), (probe.Calls, probe.Pings));

        // The first Ping has already run, so both calls are scheduled anew. Totals that stay at
        // (0, 1) then show that both were dropped.
        probe.InvokeRepeating(Count, 0.1f, 0.1f);
        probe.Invoke("Ping", 0.1f);
        probe.CancelInvoke();
        Assert.False(probe.IsInvoking());
        host.AdvanceSeconds(1);
        Assert.Equal((0, 1), (probe.Calls, probe.Pings));
    }

    [Fact]
    public void Delayed_calls_of_a_destroyed_component_are_dropped()
    {
        Probe probe = null!;
        using var host = HeadlessHost.ForScene(s => probe = s.Create("Probe").AddComponent<Probe>());
        probe.InvokeRepeating(Count, 0.1f, 0.1f);

        // Destroyed before the first call is due, so a single count would mean that the schedule
        // outlived its component.
        host.Engine.Destroy(probe.SceneObject);
        host.AdvanceSeconds(1);

        Assert.Equal(0, probe.Calls);
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public void Invoking_an_unknown_method_warns_and_schedules_nothing()
    {
        Probe probe = null!;
        using var host = HeadlessHost.ForScene(s => probe = s.Create("Probe").AddComponent<Probe>());

        probe.Invoke("NoSuchMethod", 0.1f);
        host.AdvanceSeconds(0.5);

        Assert.False(probe.IsInvoking());
        // Single also fails on a second warning, so the bad name may be reported only once.
        var warning = Assert.Single(host.Log.At(LogLevel.Warning));
        Assert.Contains("'NoSuchMethod'", warning);
    }

    [Fact]
    public void SendMessage_calls_the_matching_method_of_every_component_and_needs_no_receiver()
    {
        SceneObject target = null!;
        using var host = HeadlessHost.ForScene(s =>
        {
            target = s.Create("Target");
            target.AddComponent<Plain>();
            target.AddComponent<WithArgument>();
        });
        var plain = target.GetComponent<Plain>()!;
        var withArgument = target.GetComponent<WithArgument>()!;

        target.SendMessage("Hit");
        Assert.Equal(["Hit()"], plain.Heard);
        Assert.Equal(["Hit()"], withArgument.Heard);

        // An argument goes to the one-parameter overload; a component with only the parameterless one still hears it.
        target.SendMessage("Hit", 7);
        // Heard is not cleared between messages, so each expected list repeats the entries from
        // before.
        Assert.Equal(["Hit()", "Hit()"], plain.Heard);
        Assert.Equal(["Hit()", "Hit(7)"], withArgument.Heard);

        // A message without a receiver must leave nothing in the log above or below Info level.
        target.SendMessage("NobodyListens", 3);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level != LogLevel.Info);
    }

    private sealed class Plain : Component
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Private on purpose of the test: SendMessage has to find methods that are not public.
        /// </summary>
        private void Hit() => Heard.Add("Hit()");
    }

    private sealed class WithArgument : Component
    {
        public List<string> Heard { get; } = [];

        private void Hit() => Heard.Add("Hit()");

        private void Hit(int damage) => Heard.Add($"Hit({damage})");
    }
}
