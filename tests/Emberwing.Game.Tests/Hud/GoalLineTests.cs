using Emberwing.Game.Scenes.Levels;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Hud;

public sealed class GoalLineTests
{
    public static TheoryData<int> Levels() => [.. LevelTable.Numbers];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_names_its_goal_in_the_goal_line_ten_frames_after_the_briefing_closes_and_still_shows_it_later(int level)
    {
        using var host = GameHost.Level(level);
        host.StepFrames(10);
        var manager = GameManager.instance!;
        var pill = manager.pnGamePlay.FindChild("Objective")!;
        var line = pill.FindChild("Text")!.GetComponent<Text>()!;
        Assert.False(string.IsNullOrWhiteSpace(line.Value), $"Level {level}'s goal line is empty at its start.");

        // Past any opening flight (which hides the whole HUD), the line is on screen.
        host.AdvanceSeconds(6);
        Assert.False(manager.isOver || manager.isCompleted, $"Level {level} ended on its own.");
        Assert.True(pill.ActiveInHierarchy, $"Level {level}'s goal line is hidden.");
        Assert.False(string.IsNullOrWhiteSpace(line.Value), $"Level {level}'s goal line is empty later on.");
    }

    [Fact]
    public void Level_2_counts_its_burnt_dummies_and_its_opening_caption_goes_once_the_dragon_moves()
    {
        using var host = GameHost.Level(2);
        host.AdvanceSeconds(6);
        var caption = host.Engine.Find("Instruction");
        Assert.NotNull(caption);
        Assert.Equal("Dummies burnt  0 / 5", GameManager.instance!.pnGamePlay.FindChild("Objective")!.FindChild("Text")!.GetComponent<Text>()!.Value);

        host.HoldKey(Platform.Input.Key.W);
        host.AdvanceSeconds(1);
        Assert.Null(host.Engine.Find("Instruction"));
    }
}
