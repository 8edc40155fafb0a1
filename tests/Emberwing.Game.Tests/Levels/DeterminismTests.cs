using Emberwing.Game.Levels;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Game.Tests.Levels;

/// <summary>A level run is a repeatable experiment: the same seed and input end in the same state, and a clean run logs no complaint.</summary>
[Trait("Category", "WholeLevel")]
public sealed class DeterminismTests
{
    public static TheoryData<int> EveryLevel => [.. LevelTable.Numbers];

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Two_runs_of_a_level_with_the_same_seed_and_input_end_in_the_same_state_and_log_no_warning(int level)
    {
        var (first, firstLog) = Run(level);
        var (second, _) = Run(level);

        Assert.Equal(first, second);
        Assert.DoesNotContain(firstLog, l => l.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception);
    }

    private static (string Digest, IReadOnlyList<(LogLevel Level, string Message)> Log) Run(int level)
    {
        using var host = GameHost.Start(new GameStart { Level = level, Autoplay = true });
        host.StepFrames(900);
        return (StateDigest.Compute(host.Engine), host.Log.Lines);
    }
}
