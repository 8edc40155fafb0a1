/*
 * Checks the tutorial's chain of nine steps on level 1, where a step counts only when its turn has
 * come, and its silence on another level. The tests call the steps directly through Steps or cause
 * them with real controls, and read progress from `count` and from which tutorial panel is active.
 */
using Emberwing.Game.Menus;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Game.Tests.Menus;

public sealed class TutorialTests
{
    /// <summary>
    /// Order is the contract: entry i is the step that closes tutorials[i] and raises count to i +
    /// 1.
    /// </summary>
    private static readonly Action<Tutorial>[] Steps =
    [
        t => t.CharacterMove(), t => t.CharacterRotate(), t => t.PickUpCar(), t => t.GunAimSet(), t => t.ShootFire(),
        t => t.PlayerHealth(), t => t.MissionHelp(), t => t.MissionKey(), t => t.Radar(),
    ];

    [Fact]
    public void Steps_out_of_order_or_repeated_do_nothing_and_the_level_completes_one_second_after_the_ninth()
    {
        using var host = GameHost.Level(1);
        var tutorial = host.Engine.FindObjectOfType<Tutorial>()!;
        Assert.True(tutorial.tutorials[0].ActiveSelf);

        tutorial.PickUpCar();
        Assert.Equal(0, tutorial.count);

        for (var i = 0; i < Steps.Length; i++)
        {
            Steps[i](tutorial);
            // The repeat comes at once, when count has already moved on, and must not advance it
            // again.
            Steps[i](tutorial);
            Assert.Equal(i + 1, tutorial.count);
            Assert.False(tutorial.tutorials[i].ActiveSelf);
            if (i < Steps.Length - 1)
            {
                host.AdvanceSeconds(1.05);
                Assert.True(tutorial.tutorials[i + 1].ActiveSelf);
            }
        }

        // 0.9 s and then 0.15 s more make 1.05 s, which brackets the one-second delay.
        host.AdvanceSeconds(0.9);
        Assert.False(GameManager.instance!.isCompleted);
        host.AdvanceSeconds(0.15);
        Assert.True(GameManager.instance.isCompleted);
    }

    [Fact]
    public void On_another_level_the_steps_only_log_the_first_click()
    {
        using var host = GameHost.Level(3);
        // The search includes inactive objects, because the tutorial need not be active on level
        // 3.
        var tutorial = host.Engine.Find("Levels")!.GetComponentInChildren<Tutorial>(includeInactive: true)!;

        tutorial.CharacterMove();
        tutorial.CharacterRotate();

        Assert.Equal(0, tutorial.count);
        Assert.Contains("First Click3", host.Log.At(LogLevel.Info));
    }

    [Fact]
    public void The_controls_call_the_steps_they_teach()
    {
        using var host = GameHost.Level(1);
        var tutorial = host.Engine.FindObjectOfType<Tutorial>()!;

        host.HoldKey(Platform.Input.Key.W);
        host.StepFrames(2);
        host.HoldKey(Platform.Input.Key.W, held: false);
        Assert.Equal(1, tutorial.count);

        host.AdvanceSeconds(1.1);
        // Radar is the last step, so using it while the second is due must leave count at 1.
        host.Click("HUD/GamePlay/Radar");
        Assert.Equal(1, tutorial.count);
        host.HoldKey(Platform.Input.Key.D);
        host.StepFrames(2);
        Assert.Equal(2, tutorial.count);
    }
}
