/*
 * Floods the ad events from several worker threads while the main thread keeps stepping the game,
 * then checks that nothing was lost, doubled or handled on the wrong thread. Workers raise rewards
 * and load failures on the simulated ads; the main-thread queue hands them to the game, where a
 * reward handler and a log sink count them. Both counters ask the engine's guard which thread they
 * run on. The totals are read only after the workers have finished and the queue is empty.
 */
using System.Collections.Concurrent;
using Emberwing.Game.Ads;
using Emberwing.Game.Services;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Game.Tests.Ads;

public sealed class AdEventStressTests
{
    /// <summary>
    /// Four threads of 25,000 give 100,000 events. Even indexes raise rewards and odd ones
    /// failures, so 50,000 of each are expected.
    /// </summary>
    private const int Threads = 4;
    private const int PerThread = 25_000;

    [Fact]
    public void A_hundred_thousand_events_from_four_threads_are_each_handled_once_on_the_main_thread_while_the_game_runs()
    {
        using var ads = AdsHost.Start();
        ads.UntilLoaded();
        InternetCheck.Instance!.isInternetAvailable = false; // no reloads: the slots under test stay the same objects
        var rewarded = (SimulatedFullScreenAd)ads.Adapter.rewardBasedVideo!;
        var interstitial = (SimulatedFullScreenAd)ads.Adapter.interstitialStatic!;
        var guard = ads.Host.Engine.Guard;
        var rewards = 0;
        var offMain = 0;
        AdsManager.RewardResult += earned =>
        {
            offMain += guard.IsMainThread ? 0 : 1;
            rewards += earned ? 1 : 0;
        };
        var failures = new ConcurrentDictionary<string, int>();
        var sink = new FailureLines(failures, guard);
        ads.Host.Engine.Log.AddSink(sink);

        var workers = Enumerable.Range(0, Threads).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                if (i % 2 == 0)
                {
                    rewarded.RaiseEarnedReward();
                }
                else
                {
                    // Thread and index make each message unique, so a count above 1 in the
                    // dictionary means one event was handled twice.
                    interstitial.RaiseFailedToLoad(new AdError(3, $"t{t}-{i}", "{}"));
                }
            }
        })).ToArray();
        // An empty queue alone proves nothing while workers still raise events, so their
        // completion is tested first and the queue after it.
        ads.Until(() => Task.WhenAll(workers).IsCompleted && ads.Host.Engine.MainThread.Pending == 0, "every event was handed over");
        ads.Host.StepFrames(2);

        Assert.Equal(Threads * PerThread / 2, rewards);
        Assert.Equal(Threads * PerThread / 2, failures.Count);
        Assert.All(failures.Values, count => Assert.Equal(1, count));
        Assert.Equal(0, offMain);
        Assert.Equal(0, sink.OffMain);
    }

    /// <summary>
    /// Counts each load-failure line by the text after its prefix and ignores other log lines. The
    /// dictionary is concurrent, so a write from a wrong thread is still recorded and shows up in
    /// OffMain.
    /// </summary>
    private sealed class FailureLines(ConcurrentDictionary<string, int> seen, Platform.Threading.MainThreadGuard guard) : ILogSink
    {
        private const string Prefix = "AdFailedToLoadEventArgs = ";

        public int OffMain { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (message.StartsWith(Prefix, StringComparison.Ordinal))
            {
                OffMain += guard.IsMainThread ? 0 : 1;
                seen.AddOrUpdate(message[Prefix.Length..], 1, (_, n) => n + 1);
            }
        }
    }
}
