/*
 * Starts real levels at each difficulty and checks that one setting reaches both the damage taken
 * and the mission clocks.
 */
using Emberwing.Game.Objectives;
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;
using Health = Emberwing.Game.Combat.Health;

namespace Emberwing.Game.Tests.Options;

public sealed class DifficultyTests
{
    /// <summary>
    /// Relative to Normal, Easy halves the damage (0.005 instead of 0.01 a hit) and gives 1.5 times
    /// the time; Hard takes 1.5 times the damage and leaves 0.75 of the time. The clocks are whole
    /// numbers: 30 × 0.75 = 22.5 becomes 23, so the half rounds up.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 0.995f, 45, 180, 360)]
    [InlineData(Difficulty.Normal, 0.99f, 30, 120, 240)]
    [InlineData(Difficulty.Hard, 0.985f, 23, 90, 180)]
    public void The_chosen_difficulty_scales_the_damage_taken_and_every_level_clock(
        Difficulty difficulty, float afterOneHit, int specialCarClock, int extractionClock, int rushHourFirstWave)
    {
        // Each clock is read from a fresh host, and the damage is checked there too, through the
        // difficulty that the running level reports.
        int Clock(int level, Func<HeadlessHost, int> read)
        {
            using var host = GameHost.Level(level, difficulty);
            host.StepFrames(2);
            var bar = new Image { FillAmount = 1f };
            Health.Damage(bar, GameRun.Of(host.Engine).LevelDifficulty);
            Assert.Equal(afterOneHit, bar.FillAmount, 1e-6f);
            return read(host);
        }

        Assert.Equal(specialCarClock, Clock(9, h => Assert.Single(h.Engine.FindObjectsOfType<MissionAI>()).timer));
        Assert.Equal(extractionClock, Clock(11, h => Assert.Single(h.Engine.FindObjectsOfType<MissionAI>()).timer));
        Assert.Equal(rushHourFirstWave, Clock(6, h => Assert.Single(h.Engine.FindObjectsOfType<CountChild>()).time));
    }
}
