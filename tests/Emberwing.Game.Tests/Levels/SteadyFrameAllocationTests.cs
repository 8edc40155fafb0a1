using Emberwing.Game.Autopilot;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Levels;

/// <summary>A level in play allocates nothing frame after frame once its pools, buffers and first spawns have filled.</summary>
/// <remarks>Counts the bytes this thread allocates per frame; a frame in which the level ends or another scene loads is not a steady frame.</remarks>
public sealed class SteadyFrameAllocationTests
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 300;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_steady_frame_of_the_autopilot_playing_allocates_nothing(int level)
    {
        using var host = GameHost.Level(level);
        DemoMode.Enable(host.Engine);
        // The test host keeps every log line in memory; the game keeps none.
        host.Engine.Log.RemoveSink(host.Log);
        host.StepFrames(WarmUpFrames);
        var scene = host.Engine.Scenes.ActiveScene;

        var allocating = new List<string>();
        for (var frame = 0; frame < MeasuredFrames && host.Engine.Scenes.ActiveScene == scene && !GameManager.instance!.isCompleted && !GameManager.instance.isOver; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var ended = GameManager.instance.isCompleted || GameManager.instance.isOver;
            if (bytes > 0 && host.Engine.Scenes.ActiveScene == scene && !ended)
            {
                allocating.Add($"frame {WarmUpFrames + frame}: {bytes} B");
            }
        }

        Assert.True(allocating.Count == 0, $"level {level}: {allocating.Count} steady frames allocated ({string.Join(", ", allocating.Take(10))})");
    }
}
