/*
 * Checks when coroutines start, resume and end. Tests start iterator methods on a Probe, step
 * whole frames of 1/60 s and compare the frame numbers or tick counts the iterators leave behind.
 * Most of them share Count, an endless routine whose tick total tells how many frames it lived.
 * The returned routine's IsDone and the engine's Routines.Count then show whether it was really
 * released. Expected numbers depend on the order within a frame, where the routine pass comes
 * before destroyed objects are removed.
 */
using System.Collections;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Routines;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tests.Support;

namespace Emberwing.Platform.Tests.Routines;

public sealed class RoutineTests
{
    [Fact]
    public void Each_kind_of_wait_holds_the_routine_until_it_is_over()
    {
        Probe probe = null!;
        using var host = HeadlessHost.ForScene(s => probe = s.Create("Probe").AddComponent<Probe>());
        var time = host.Engine.Time;
        var gate = new Gate();
        var steps = new List<(string Step, int Frame)>();
        // Stores the frame along with the name, so the final comparison checks both the order of
        // the steps and the exact frame of each.
        void Mark(string step) => steps.Add((step, time.FrameCount));

        IEnumerator Nested()
        {
            Mark("nested begins");
            yield return null;
            Mark("nested ends");
        }

        IEnumerator Other()
        {
            yield return new WaitForSeconds(0.1f);
            Mark("other ends");
        }

        IEnumerator Body()
        {
            Mark("begin");
            yield return null;
            Mark("next frame");
            yield return new WaitForSeconds(0.5f);
            Mark("seconds");
            // Half speed tells the two clocks apart. The real-time wait of 0.25 s takes 15 frames,
            // from 31 to 46, while a wait on scaled time would take 30 and end at 61.
            time.TimeScale = 0.5f;
            yield return new WaitForSecondsRealtime(0.25f);
            // Back to full speed before Other runs, as its 0.1 s wait would otherwise last 12
            // frames instead of 6.
            time.TimeScale = 1f;
            Mark("realtime");
            yield return new WaitUntil(() => time.FrameCount >= 50);
            Mark("until");
            yield return new WaitWhile(() => time.FrameCount < 55);
            Mark("while");
            yield return Nested();
            Mark("after nested");
            // Other starts in frame 57 and ends 6 frames later in 63. The outer routine sees that
            // in the next pass, frame 64.
            yield return probe.StartCoroutine(Other());
            Mark("after other");
            yield return gate;
            Mark("after waitable");
        }

        var routine = probe.StartCoroutine(Body());
        // After 70 frames only the closed gate holds the routine. Opening it between frames lets
        // the routine finish in frame 71.
        host.StepFrames(70);
        Assert.False(routine.IsDone);
        gate.IsDone = true;
        host.StepFrames(1);

        (string, int)[] expected =
        [
            ("begin", 0), // a routine runs at once up to its first wait
            ("next frame", 1),
            ("seconds", 31), // 0.5 s of scaled time after frame 1
            ("realtime", 46), // 0.25 s of real time while scaled time runs at half speed
            ("until", 50),
            ("while", 55),
            ("nested begins", 55), // a nested routine starts at once...
            ("nested ends", 56),
            ("after nested", 57), // ...and the outer goes on in the routine pass after it ended
            ("other ends", 63),
            ("after other", 64),
            ("after waitable", 71),
        ];
        Assert.Equal(expected, steps);
        Assert.True(routine.IsDone);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void Stopping_ends_one_routine_or_all_of_a_component()
    {
        Probe probe = null!, other = null!;
        using var host = HeadlessHost.ForScene(s =>
        {
            probe = s.Create("Probe").AddComponent<Probe>();
            other = s.Create("Other").AddComponent<Probe>();
        });
        // One slot per routine, so that each total shows when its own routine stopped.
        var ticks = new int[3];
        var first = probe.StartCoroutine(Count(ticks, 0));
        var second = probe.StartCoroutine(Count(ticks, 1));
        other.StartCoroutine(Count(ticks, 2));

        host.StepFrames(2);
        probe.StopCoroutine(first);
        host.StepFrames(2);
        probe.StopAllCoroutines();
        host.StepFrames(2);

        // The first routine is stopped after 2 frames and the second after 4. The third belongs to
        // another component, so StopAllCoroutines on the probe leaves it running for all 6.
        Assert.Equal([2, 4, 6], ticks);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal(1, host.Engine.Routines.Count);
    }

    public enum Ending
    {
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
        DestroyComponent,
    }

    [Theory]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyComponent)]
    public void A_routine_ends_with_its_object_or_owner(Ending ending)
    {
        Probe probe = null!;
        // The probe sits under a parent so that one case can deactivate it from above without
        // touching its own object.
        using var host = HeadlessHost.ForScene(s => probe = s.Create("Parent").CreateChild("Probe").AddComponent<Probe>());
        var ticks = new int[1];
        var routine = probe.StartCoroutine(Count(ticks, 0));
        host.StepFrames(3);

        switch (ending)
        {
            case Ending.DeactivateObject: probe.SceneObject.SetActive(false); break;
            case Ending.DeactivateParent: probe.SceneObject.Parent!.SetActive(false); break;
            case Ending.DestroyObject: host.Engine.Destroy(probe.SceneObject); break;
            case Ending.DestroyComponent: host.Engine.Destroy(probe); break;
        }

        host.StepFrames(3);
        // Switching everything back on must not revive the routine, or the tick count would rise
        // during the next 3 frames. The parent may be gone after a destroy, hence the null check.
        probe.SceneObject.SetActive(true);
        probe.SceneObject.Parent?.SetActive(true);
        host.StepFrames(3);

        Assert.True(routine.IsDone);
        Assert.Equal(0, host.Engine.Routines.Count);
        // Deactivation ends it at once; a destroy at the end of the frame, after that frame's routine pass.
        Assert.Equal(ending is Ending.DestroyObject or Ending.DestroyComponent ? 4 : 3, ticks[0]);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        Probe probe = null!;
        using var host = HeadlessHost.ForScene(s => probe = s.Create("Probe").AddComponent<Probe>());
        probe.SceneObject.SetActive(false);
        var ticks = new int[1];

        // The caller gets a routine that is already done, not null, so it can be queried as usual.
        var routine = probe.StartCoroutine(Count(ticks, 0));
        host.StepFrames(2);

        Assert.True(routine.IsDone);
        Assert.Equal(0, ticks[0]);
        Assert.Contains(host.Log.At(LogLevel.Warning), m => m.Contains("could not start"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_exception_in_a_routine_is_logged_and_ends_only_that_routine(bool inCondition)
    {
        Probe probe = null!, bystander = null!;
        using var host = HeadlessHost.ForScene(s =>
        {
            probe = s.Create("Thrower").AddComponent<Probe>();
            bystander = s.Create("Bystander").AddComponent<Probe>();
        });
        // With rethrowing on, the exception would reach the test through StepFrames instead of
        // ending up in the log.
        host.Engine.RethrowExceptions = false;
        var after = false;

        IEnumerator Body()
        {
            yield return null;
            if (inCondition)
            {
                // Here the exception comes from the wait's condition, which is evaluated between
                // two steps of the iterator and not inside its body. The outcome must be the same.
                yield return new WaitUntil(() => throw new InvalidOperationException("boom"));
            }
            else
            {
                throw new InvalidOperationException("boom");
            }

            after = true;
        }

        var ticks = new int[1];
        bystander.StartCoroutine(Count(ticks, 0));
        var routine = probe.StartCoroutine(Body());
        host.StepFrames(4);

        Assert.True(routine.IsDone);
        Assert.False(after);
        // The bystander ticks in all 4 frames, including the one in which the other routine
        // throws.
        Assert.Equal(4, ticks[0]);
        var logged = Assert.Single(host.Log.At(LogLevel.Exception));
        Assert.Contains("Probe on 'Thrower'", logged);
        Assert.Contains("boom", logged);
    }

    /// <summary>
    /// Runs up to the first yield when started and adds nothing there, so the total equals the
    /// number of later routine passes it took part in. It never ends by itself; a test has to stop
    /// it or drop its host.
    /// </summary>
    private static IEnumerator Count(int[] ticks, int slot)
    {
        while (true)
        {
            yield return null;
            ticks[slot]++;
        }
    }

    /// <summary>
    /// A wait the test ends by hand by setting IsDone.
    /// </summary>
    private sealed class Gate : IWaitable
    {
        public bool IsDone { get; set; }
    }
}
