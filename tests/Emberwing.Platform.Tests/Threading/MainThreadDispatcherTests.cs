/*
 * Checks how work from other threads reaches the engine thread. Workers post actions or enqueue a
 * routine through the engine's MainThread, and the effects appear when the test itself steps the
 * headless host. Workers are joined before frames are stepped, so the recorded frame numbers do
 * not depend on thread timing. The last test covers the opposite route, where a worker changes
 * scene objects directly and gets exceptions.
 */
using System.Collections;
using Emberwing.Platform.Core;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Threading;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void Posts_from_several_threads_all_run_once_on_the_engine_thread_in_order_per_thread_at_the_next_frame()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var ran = new List<(int Thread, int Index, bool OnMainThread, int Frame)>();
        const int Threads = 4, Posts = 250;

        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < Posts; i++)
            {
                // The loop has a single i that moves on before the action runs, so each closure
                // needs its own copy to record the right index.
                var index = i;
                host.Engine.MainThread.Post(() => ran.Add((t, index, host.Engine.Guard.IsMainThread, host.Engine.Time.FrameCount)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Assert.Empty(ran); // nothing runs until the engine's next frame

        host.StepFrames(1);

        Assert.Equal(Threads * Posts, ran.Count);
        Assert.All(ran, r => Assert.True(r.OnMainThread));
        Assert.All(ran, r => Assert.Equal(1, r.Frame));
        for (var t = 0; t < Threads; t++)
        {
            // Order is promised per thread only: entries of different threads may interleave, so
            // each thread's entries are filtered out and compared with 0 to 249.
            Assert.Equal(Enumerable.Range(0, Posts), ran.Where(r => r.Thread == t).Select(r => r.Index));
        }

        host.StepFrames(1);
        Assert.Equal(Threads * Posts, ran.Count); // each ran once
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame_and_a_failing_action_does_not_stop_the_rest()
    {
        // Rethrowing is off so that the "boom" exception ends up in the log instead of coming out
        // of StepFrames.
        using var host = HeadlessHost.Start([new("Test", _ => { })], rethrowExceptions: false);
        var frames = new List<int>();
        var dispatcher = host.Engine.MainThread;
        dispatcher.Post(() => dispatcher.Post(() => frames.Add(host.Engine.Time.FrameCount)));
        dispatcher.Post(() => throw new InvalidOperationException("boom"));
        dispatcher.Post(() => frames.Add(host.Engine.Time.FrameCount));

        host.StepFrames(2);

        // The third action runs in frame 1 and adds 1; the nested one, posted during that frame,
        // adds 2 in the next.
        Assert.Equal([1, 2], frames);
        Assert.Contains(host.Log.At(Diagnostics.LogLevel.Exception), line => line.Contains("boom"));
    }

    [Fact]
    public void A_routine_handed_over_from_another_thread_starts_at_the_next_frame_and_runs_on_in_scaled_time()
    {
        var steps = new List<int>();
        Owner owner = null!;
        using var host = HeadlessHost.ForScene(scene => owner = scene.Create("Owner").AddComponent<Owner>());
        IEnumerator Routine()
        {
            steps.Add(host.Engine.Time.FrameCount);
            yield return null;
            steps.Add(host.Engine.Time.FrameCount);
        }

        // Calling Routine() on the worker only creates the iterator; its body first runs when the
        // engine advances it, so both steps record engine frames.
        var worker = new Thread(() => host.Engine.MainThread.Enqueue(owner, Routine()));
        worker.Start();
        worker.Join();
        host.StepFrames(3);

        Assert.Equal([1, 2], steps);
    }

    [Fact]
    public void Changing_the_scene_from_another_thread_throws_a_message_that_names_the_dispatcher()
    {
        SceneObject target = null!;
        using var host = HeadlessHost.ForScene(scene => target = scene.Create("Banner"));
        var failures = new List<Exception>();
        Action[] changes =
        [
            () => target.SetActive(false),
            () => target.Transform.Position = System.Numerics.Vector3.One,
            () => target.Name = "Renamed",
            () => target.AddComponent<Owner>(),
            () => host.Engine.Destroy(target),
        ];

        var worker = new Thread(() =>
        {
            foreach (var change in changes)
            {
                // Catching here keeps the worker going through the remaining changes; an unhandled
                // exception on a thread would end the test process.
                try
                {
                    change();
                }
                catch (InvalidOperationException e)
                {
                    failures.Add(e);
                }
            }
        });
        worker.Start();
        worker.Join();

        Assert.Equal(changes.Length, failures.Count);
        Assert.All(failures, e => Assert.Contains("Engine.MainThread", e.Message));
        // The failures follow the order of the array, so the first comes from SetActive.
        Assert.Contains("'Banner'", failures[0].Message);
        Assert.True(target.ActiveSelf);
        target.SetActive(false); // the engine's own thread may
        Assert.False(target.ActiveSelf);
    }

    private sealed class Owner : Component;
}
