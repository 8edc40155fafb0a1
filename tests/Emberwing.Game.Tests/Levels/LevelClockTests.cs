/*
 * Checks the clocks that can end a level and the texts that mention them. The two theories share
 * MissionClocks: one reads the running HUD clock, the other compares the briefing and the loading
 * screen with the level's table entry. The last test follows level 6, where two wave clocks run
 * together and the one with less time left is displayed. Times are stepped by the host, so the
 * expected readings depend on simulated seconds and not on the machine's speed.
 */
using System.Globalization;
using Emberwing.Game.Levels;
using Emberwing.Game.Menus;
using Emberwing.Game.Objectives;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Levels;

public sealed class LevelClockTests
{
    /// <summary>
    /// Easy gives 1.5 times the Normal clock and Hard 0.75 times. For level 9 on Hard, 30 * 0.75 =
    /// 22.5, which is expected as 23.
    /// </summary>
    public static TheoryData<int, Difficulty, int> MissionClocks() => new()
    {
        { 9, Difficulty.Normal, 30 }, { 9, Difficulty.Easy, 45 }, { 9, Difficulty.Hard, 23 },
        { 11, Difficulty.Normal, 120 }, { 11, Difficulty.Easy, 180 }, { 11, Difficulty.Hard, 90 },
    };

    [Theory]
    [MemberData(nameof(MissionClocks))]
    public void A_mission_clock_reads_its_full_time_until_the_first_tick_two_seconds_in_then_the_seconds_left_in_plain_decimal(int level, Difficulty difficulty, int seconds)
    {
        using var host = GameHost.Level(level, difficulty);
        var clock = Assert.Single(host.Engine.FindObjectsOfType<MissionAI>()).txtTimer;
        host.StepFrames(1);
        Assert.True(clock.SceneObject.ActiveInHierarchy);
        Assert.Equal("TIME", clock.SceneObject.Parent!.FindChild("Caption")!.GetComponent<Text>()!.Value);
        Assert.Equal(Decimal(seconds), clock.Value);

        // Stays just short of the first tick at two seconds, so the full time must still show.
        host.AdvanceSeconds(1.8);
        Assert.Equal(Decimal(seconds), clock.Value);
        // About 3.5 s have now passed, which covers the ticks at two and three seconds: a clock of
        // 30 reads 28.
        host.AdvanceSeconds(1.7);
        Assert.Equal(Decimal(seconds - 2), clock.Value);
    }

    [Theory]
    [MemberData(nameof(MissionClocks))]
    public void The_briefing_is_the_levels_text_word_for_word_on_normal_and_names_the_clock_the_difficulty_gives_elsewhere(int level, Difficulty difficulty, int seconds)
    {
        using var host = GameHost.Level(level, difficulty);
        var info = LevelTable.Get(level);
        var briefing = host.Engine.FindObjectOfType<MissionUI>()!.txtMission.Value;
        var designed = $"{info.ClockSeconds} seconds";
        // Makes sure the table's text does name the designed clock; otherwise the DoesNotContain
        // check below would pass without proving anything.
        Assert.Contains(designed, info.LostWhen, StringComparison.Ordinal);
        if (difficulty == Difficulty.Normal)
        {
            Assert.Equal($"Level {level}: {info.Name}\n\n{info.Briefing}\n\n{info.LostWhen}\n\nHint: {info.Hint}", briefing);
        }
        else
        {
            Assert.Contains($"{seconds} seconds", briefing, StringComparison.Ordinal);
            Assert.DoesNotContain(designed, briefing, StringComparison.Ordinal);
        }

        // The loading screen's line follows the same rule.
        host.Engine.Scenes.LoadScene(SceneNames.LoadingScene);
        host.StepFrames(1);
        var loading = host.Engine.Find("Loading")!.FindChild("Screen")!.FindChild("Briefing")!.GetComponent<Text>()!.Value;
        Assert.Equal(info.At(difficulty, info.Briefing), loading);
        // The loading text may equal the table's briefing just when nothing needed replacing: on
        // Normal, or when the briefing does not mention the clock. The comparison of two booleans
        // checks both directions.
        Assert.Equal(difficulty == Difficulty.Normal || !info.Briefing.Contains(designed, StringComparison.Ordinal), loading == info.Briefing);
    }

    [Fact]
    public void Level_6_shows_the_wave_clock_that_will_end_the_level_first_and_loses_to_it_when_it_runs_out()
    {
        using var host = GameHost.Level(6);
        var waves = host.Engine.FindObjectsOfType<CountChild>();
        // Single also shows that the second wave's CountChild is not found yet, although
        // first.nextWave already refers to its object.
        var first = Assert.Single(waves);
        host.StepFrames(1);
        Assert.Equal("240sec", first.timertext.Value);
        Assert.True(first.timertext.SceneObject.ActiveInHierarchy);

        // Wave 1 cleared early: the second wave's clock, with less time left, takes the display.
        ClearWave(host, first);
        Assert.True(host.RunUntil(() => first.nextWave.ActiveInHierarchy, 2));
        host.StepFrames(2);
        var second = first.nextWave.GetComponent<CountChild>()!;
        Assert.Equal("120sec", second.timertext.Value);
        Assert.True(second.timertext.SceneObject.ActiveInHierarchy);
        Assert.False(first.timertext.SceneObject.ActiveInHierarchy);

        // Once the first wave's clock, still running, has less left than the second's, it is the one shown.
        first.time = 5;
        host.StepFrames(1);
        Assert.True(first.timertext.SceneObject.ActiveInHierarchy);
        Assert.False(second.timertext.SceneObject.ActiveInHierarchy);
        Assert.Equal("5sec", first.timertext.Value);

        // Five seconds are left on the clock, so seven leave some room for the loss to be
        // declared.
        Assert.True(host.RunUntil(() => GameManager.instance!.isOver, 7));
        Assert.Equal("0sec", first.timertext.Value);
        // ActiveSelf reads the object's own flag and ignores its parents, so these two checks hold
        // whether or not the HUD around the clocks is still shown after the loss.
        Assert.True(first.timertext.SceneObject.ActiveSelf);
        Assert.False(second.timertext.SceneObject.ActiveSelf);
        Assert.Equal(LossCauses.TimeUp, GameManager.instance!.txtGameOverCause!.Value);
    }

    /// <summary>
    /// Empties a wave by destroying its direct children. The list is copied first because
    /// destroying them may change the collection being walked.
    /// </summary>
    private static void ClearWave(Platform.Testing.HeadlessHost host, CountChild wave)
    {
        foreach (var citizen in wave.SceneObject.Children.ToList())
        {
            host.Engine.Destroy(citizen);
        }
    }

    /// <summary>
    /// The invariant culture keeps the expected digits independent of the machine's regional
    /// settings.
    /// </summary>
    private static string Decimal(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
