using Emberwing.Game.Menus;
using Emberwing.Game.Scenes.Levels;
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
        Assert.Same(briefing.missions[2], briefing.txtMission.Value);
        Assert.Contains(LevelTable.Get(3).Briefing, briefing.txtMission.Value);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        var frozenAt = host.Engine.Time.Time;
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
        var before = dragon.Position;
        host.StepFrames(30);

        Assert.True(briefing.panelMission.ActiveSelf);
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

    [Fact]
    public void A_game_over_names_what_ended_the_level()
    {
        using var host = GameHost.Level(3);

        Assert.True(host.RunUntil(() => GameManager.instance!.isOver, 90));
        host.StepFrames();

        Assert.Equal(LossCauses.PoliceCarThrough, GameManager.instance!.txtGameOverCause!.Value);
    }
}
