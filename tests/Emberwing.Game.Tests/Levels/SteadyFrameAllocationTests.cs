using Emberwing.Game.Autopilot;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Levels;

/// <summary>A level in play, and the showroom, allocate nothing frame after frame once their pools, buffers and first spawns have filled.</summary>
/// <remarks>
/// Counts the bytes this thread allocates per frame; a frame in which the level ends or another scene loads is not a
/// steady frame. The autopilot wins some levels within seconds, so those are measured from the end of their opening
/// caption rather than after the usual warm-up, and every level must give a window of steady frames to measure.
/// </remarks>
public sealed class SteadyFrameAllocationTests
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 300;
    private const int FewestMeasuredFrames = 10;

    [Theory]
    [Trait("Category", "WholeLevel")]
    [InlineData(1, WarmUpFrames)]
    [InlineData(2, 240)]
    [InlineData(3, WarmUpFrames)]
    [InlineData(4, WarmUpFrames)]
    [InlineData(5, 400)]
    [InlineData(6, WarmUpFrames)]
    [InlineData(7, WarmUpFrames)]
    [InlineData(8, WarmUpFrames)]
    [InlineData(9, 120)]
    [InlineData(10, 120)]
    [InlineData(11, WarmUpFrames)]
    [InlineData(12, WarmUpFrames)]
    [InlineData(13, 125)]
    public void A_steady_frame_of_the_autopilot_playing_allocates_nothing(int level, int warmUpFrames)
    {
        using var host = GameHost.Level(level);
        DemoMode.Enable(host.Engine);
        // The test host keeps every log line in memory; the game keeps none.
        host.Engine.Log.RemoveSink(host.Log);
        host.StepFrames(warmUpFrames);
        var scene = host.Engine.Scenes.ActiveScene;

        var allocating = new List<string>();
        var measured = 0;
        for (var frame = 0; frame < MeasuredFrames && host.Engine.Scenes.ActiveScene == scene && !GameManager.instance!.isCompleted && !GameManager.instance.isOver; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var ended = GameManager.instance.isCompleted || GameManager.instance.isOver;
            if (host.Engine.Scenes.ActiveScene != scene || ended)
            {
                break;
            }

            measured++;
            if (bytes > 0)
            {
                allocating.Add($"frame {warmUpFrames + frame}: {bytes} B");
            }
        }

        Assert.True(measured >= FewestMeasuredFrames, $"level {level}: only {measured} steady frames after the warm-up");
        Assert.True(allocating.Count == 0, $"level {level}: {allocating.Count} steady frames allocated ({string.Join(", ", allocating.Take(10))})");
    }

    [Fact]
    public void A_steady_frame_of_the_showroom_allocates_nothing()
    {
        // Every box has fallen once by 12 s, so Jitter's contact and island books have grown to the pile's size.
        const int WarmUp = 720;
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.Sandbox });
        host.Engine.Log.RemoveSink(host.Log);
        host.StepFrames(WarmUp);

        var allocating = new List<string>();
        for (var frame = 0; frame < 2 * MeasuredFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocating.Add($"frame {WarmUp + frame}: {bytes} B");
            }
        }

        Assert.Equal(SceneNames.Sandbox, host.Engine.Scenes.ActiveScene?.Name);
        Assert.True(allocating.Count == 0, $"{allocating.Count} steady frames allocated ({string.Join(", ", allocating.Take(10))})");
    }
}
