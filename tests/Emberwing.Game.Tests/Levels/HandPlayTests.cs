/*
 * Lets KeyPlayer play each level up to three times and passes at the first win, writing the
 * outcome of every try to the test output.
 */
using Emberwing.Game.Levels;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Levels;

/// <summary>Levels played on the keyboard as a newcomer plays them, at Normal difficulty with the shipped options.</summary>
public sealed class HandPlayTests(ITestOutputHelper output)
{
    public static TheoryData<int> EveryLevel => [.. LevelTable.Numbers];

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void A_newcomer_on_the_keyboard_wins_the_level_within_three_tries(int level)
    {
        var tries = Tries(level, 3);
        Assert.True(tries > 0, $"level {level} not won in three tries by hand");
    }

    private int Tries(int level, int most)
    {
        for (var attempt = 1; attempt <= most; attempt++)
        {
            // Disposed at the end of each pass, so a new try starts on a fresh host.
            // GameManager.instance is read below while this try's host is still alive.
            using var host = GameHost.Level(level);
            var won = new KeyPlayer(host, attempt).Play(240);
            var end = won ? "won" : GameManager.instance!.isOver ? $"lost ({GameManager.instance.txtGameOverCause?.Value})" : "unfinished";
            output.WriteLine($"level {level} try {attempt}: {end} at {host.Engine.Time.Time:F0} s");
            if (won)
            {
                return attempt;
            }
        }

        // Attempts count from 1, so 0 can stand for no win at all.
        return 0;
    }
}
