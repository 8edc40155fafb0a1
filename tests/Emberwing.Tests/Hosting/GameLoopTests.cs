/*
 * Runs GameLoop.Run on a headless host with a counted frame source, a fake backend and two
 * observers, and checks the exact order of their calls. The fakes append to one shared list, so it
 * shows how calls to different objects interleave. The run must yield the expected frame count and
 * repeat one fixed sequence that many times.
 */
using Emberwing.Hosting;
using Emberwing.Platform.Core;
using Emberwing.Platform.Testing;

namespace Emberwing.Tests.Hosting;

public sealed class GameLoopTests
{
    [Theory]
    [InlineData(3, null, 3)] // the source ends the run
    [InlineData(5, 2, 2)] // the frame limit ends it first
    public void Every_frame_of_the_source_runs_between_the_backend_s_input_and_drawing_and_each_observer_hears_of_it_in_order(int sourceFrames, int? maxFrames, int ran)
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var events = new List<string>();
        var source = new CountedFrames(sourceFrames, events);

        var frames = GameLoop.Run(host.Engine, new Backend(events), source, [new Observer("a", events), new Observer("b", events)], maxFrames);

        Assert.Equal(ran, frames);
        // Observers are called in list order at the end of a frame too: a closes before b, not the
        // reverse.
        string[] frame = ["a begin", "b begin", "input", "tick", "a tick", "b tick", "a draw", "b draw", "show", "a end", "b end"];
        Assert.Equal(Enumerable.Repeat(frame, ran).SelectMany(f => f), events);
    }

    private sealed class CountedFrames(int count, List<string> events) : IFrameSource
    {
        private int _left = count;

        /// <summary>
        /// The post-decrement gives exactly count true results: from 3, the calls see 3, 2 and 1,
        /// and the fourth sees 0 and ends the run.
        /// </summary>
        public bool MoveNext() => _left-- > 0;

        public void Tick(Engine engine, double seconds)
        {
            events.Add("tick");
            engine.Tick(seconds);
        }
    }

    private sealed class Backend(List<string> events) : IFrameBackend
    {
        public bool CloseRequested => false;

        public double BeginFrame(Engine engine)
        {
            events.Add("input");
            return 1.0 / 60.0;
        }

        public void EndFrame(Engine engine) => events.Add("show");

        public void Finish(Engine engine)
        {
        }
    }

    private sealed class Observer(string name, List<string> events) : IFrameObserver
    {
        public void BeginFrame(Engine engine) => events.Add($"{name} begin");

        public void AfterTick(Engine engine) => events.Add($"{name} tick");

        public void BeginDraw() => events.Add($"{name} draw");

        public void EndFrame() => events.Add($"{name} end");
    }
}
