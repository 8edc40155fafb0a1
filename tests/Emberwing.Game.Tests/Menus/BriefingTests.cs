/*
 * Plays whole levels in a headless host to check the mission briefing and the cause that is shown
 * when a level is lost. GameHost.WithBriefing hands over a level with its panel still open,
 * GameHost.Level one that is already running, so each test picks the entry for the state it needs.
 * Input goes in through the host, frames are stepped by hand, and the results are read from the
 * MissionUI found in the scene or from GameManager.instance.
 */
using Emberwing.Game.Levels;
using Emberwing.Game.Menus;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Tests.Menus;

public sealed class BriefingTests
{
    [Fact]
    public void Level_3_opens_on_its_briefing_frozen_until_it_is_closed()
    {
        using var host = GameHost.WithBriefing(3);
        var briefing = host.Engine.FindObjectOfType<MissionUI>()!;

        Assert.True(briefing.panelMission.ActiveSelf);
        // The missions list counts from zero, so level 3 reads index 2.
        Assert.Same(briefing.missions[2], briefing.txtMission.Value);
        Assert.Contains(LevelTable.Get(3).Briefing, briefing.txtMission.Value);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        var frozenAt = host.Engine.Time.Time;
        // Game time must not move at all in 600 frames, so the comparison after it needs no
        // tolerance.
        host.StepFrames(600);
        Assert.Equal(frozenAt, host.Engine.Time.Time);
        Assert.DoesNotContain(host.Engine.Find("PoliceCars")!.Children, car => car.ActiveSelf);

        host.PressKey(Key.Space);
        host.StepFrames();
        Assert.False(briefing.panelMission.ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_mission_button_reopens_the_briefing_while_the_game_runs_and_the_controls_rest_under_it()
    {
        using var host = GameHost.Level(3);
        var briefing = host.Engine.FindObjectOfType<MissionUI>()!;
        var dragon = host.Engine.FindWithTag("Player")!.Transform;

        host.Click("HUD/GamePlay/Briefing");
        host.HoldKey(Key.W);
        // Taken before any frame runs with W held; the key stays down, so the same input must move
        // the dragon once the panel closes.
        var before = dragon.Position;
        host.StepFrames(30);

        Assert.True(briefing.panelMission.ActiveSelf);
        // Time runs here, so it is the open panel and not a frozen clock that stops the dragon.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(before, dragon.Position);

        host.PressKey(Key.Enter);
        host.StepFrames(30);
        Assert.False(briefing.panelMission.ActiveSelf);
        Assert.NotEqual(before, dragon.Position);
    }

    [Fact]
    public void Level_7_holds_its_gunfire_back_until_the_briefing_closes()
    {
        using var host = GameHost.WithBriefing(7);
        var briefing = host.Engine.FindObjectOfType<MissionUI>()!;

        Assert.NotNull(briefing.AS);
        Assert.False(briefing.AS!.Enabled);

        briefing.btnCloseBriefing();
        host.StepFrames();
        Assert.True(briefing.AS.Enabled);
        Assert.True(briefing.AS.IsPlaying);
    }

    [Theory]
    [Trait("Category", "WholeLevel")]
    [InlineData(3, LossCauses.PoliceCarThrough)]
    [InlineData(4, LossCauses.CitizenEvacuated)]
    [InlineData(5, LossCauses.StationPolice)]
    [InlineData(6, LossCauses.CitizenThrough)]
    [InlineData(8, LossCauses.PoliceCarThrough)]
    [InlineData(9, LossCauses.TimeUp)]
    [InlineData(10, LossCauses.RooftopRifles)]
    [InlineData(11, LossCauses.TimeUp)]
    [InlineData(12, LossCauses.Sentries)]
    [InlineData(13, LossCauses.FiringPositions)]
    public void A_game_over_names_what_ended_the_level_when_the_dragon_just_waits(int level, string cause)
    {
        using var host = GameHost.Level(level);

        // RunUntil gives false when the limit passes first, and the message then names the level.
        Assert.True(host.RunUntil(() => GameManager.instance!.isOver, 200), $"Level {level} was not lost.");
        host.StepFrames();

        Assert.Equal(cause, GameManager.instance!.txtGameOverCause!.Value);
    }
}
