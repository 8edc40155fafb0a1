/*
 * Exercises the objective counters inside a live session scene, with no real enemies involved. The
 * Container helper builds a parent with plain children as targets and attaches the counter under
 * test. A test sets the counter's fields, steps the host, destroys children and moves the host's
 * clock on. The outcome is read from the session manager's isCompleted and isOver flags, so these
 * tests cover the path from counter to manager and not just the counter's own state.
 */
using Emberwing.Game.Objectives;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Objectives;

public sealed class CounterTests
{
    /// <summary>
    /// The limit is 20 s with 3 targets. One kill is enough to win and none loses, but even 3 of 3
    /// decides nothing before time is up.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(3, false, true)]
    public void Time_limit_rule_decides_only_when_the_countdown_ends(int destroyed, bool lost, bool won)
    {
        using var s = SessionScene.Start();
        var (container, counter) = Container<CountChild>(s, targets: 3);
        counter.time = 20;
        s.Host.StepFrames(1);

        // The rising index relies on a destroyed child keeping its slot until a frame is stepped.
        // With immediate removal, index 2 would be out of range on the third pass.
        for (var i = 0; i < destroyed; i++)
        {
            container.Engine.Destroy(container.GetChild(i));
        }

        s.Host.AdvanceSeconds(10);
        Assert.False(s.Manager.isCompleted || s.Manager.isOver);

        // 10 s plus 10.1 s makes 20.1 s, just past the limit of 20.
        s.Host.AdvanceSeconds(10.1);
        Assert.Equal(lost, s.Manager.isOver);
        Assert.Equal(won, s.Manager.isCompleted);
    }

    [Fact]
    public void The_countdown_label_reads_300sec_first_and_299sec_a_second_later_and_stops_while_paused()
    {
        using var s = SessionScene.Start();
        var (_, counter) = Container<CountChild>(s, targets: 1);
        s.Host.StepFrames(1);
        // Nothing here sets time, so 300 is the counter's own starting value.
        Assert.Equal("300sec", counter.timertext.Value);

        // The tick runs after the frame's updates, so the label shows it one frame later.
        s.Host.AdvanceSeconds(1);
        s.Host.StepFrames(1);
        Assert.Equal("299sec", counter.timertext.Value);

        // A time scale of 0 is how the game pauses: the host still advances 5 s, but the countdown
        // must not see them.
        s.Host.Engine.Time.TimeScale = 0f;
        s.Host.AdvanceSeconds(5);
        Assert.Equal("299sec", counter.timertext.Value);
    }

    [Fact]
    public void Wave_rule_clearing_a_wave_wakes_the_next_and_the_last_wave_completes()
    {
        using var s = SessionScene.Start();
        var (first, firstCounter) = Container<CountChild>(s, targets: 2);
        var (second, secondCounter) = Container<CountChild>(s, targets: 1);
        // The second wave and the destination both start inactive, so they can be found active
        // later only if the first counter woke them.
        second.SetActive(false);
        var destination = s.Host.Engine.CreateObject("Destination");
        destination.SetActive(false);
        firstCounter.citizen = true;
        firstCounter.nextWave = second;
        firstCounter.nextDestination = destination;
        secondCounter.citizen = true;
        // Without islast a cleared wave only wakes what follows it; with it the level completes.
        secondCounter.islast = true;
        s.Host.StepFrames(1);

        first.Engine.Destroy(first.GetChild(0));
        first.Engine.Destroy(first.GetChild(1));
        s.Host.StepFrames(2);
        Assert.True(second.ActiveSelf && destination.ActiveSelf);
        Assert.False(s.Manager.isCompleted);

        second.Engine.Destroy(second.GetChild(0));
        s.Host.StepFrames(2);
        Assert.True(s.Manager.isCompleted);
    }

    [Fact]
    public void Wave_rule_running_out_of_time_loses_even_with_one_target_left()
    {
        using var s = SessionScene.Start();
        var (container, counter) = Container<CountChild>(s, targets: 2);
        // Under this rule one kill out of two does not save the level, whereas under the time
        // limit rule a single kill wins.
        counter.citizen = true;
        counter.time = 3;
        s.Host.StepFrames(1);
        container.Engine.Destroy(container.GetChild(0));

        s.Host.AdvanceSeconds(3.1);

        Assert.True(s.Manager.isOver);
    }

    [Fact]
    public void Police_car_counter_completes_two_seconds_after_the_last_car_and_not_while_paused()
    {
        using var s = SessionScene.Start();
        var (container, _) = Container<PoliceCarCountChild>(s, targets: 1);
        s.Host.StepFrames(1);
        container.Engine.Destroy(container.GetChild(0));
        // This frame lets the counter notice the empty container before the pause begins.
        s.Host.StepFrames(1);

        s.Host.Engine.Time.TimeScale = 0f;
        s.Host.AdvanceSeconds(5);
        Assert.False(s.Manager.isCompleted);

        s.Host.Engine.Time.TimeScale = 1f;
        // The 5 paused seconds count for nothing: 1.9 s of running time is still too early, and
        // 2.1 s is past the 2 s delay.
        s.Host.AdvanceSeconds(1.9);
        Assert.False(s.Manager.isCompleted);
        s.Host.AdvanceSeconds(0.2);
        Assert.True(s.Manager.isCompleted);
    }

    [Fact]
    public void Empty_containers_complete_on_their_first_frame()
    {
        using (var s = SessionScene.Start())
        {
            Container<CountTargets>(s, targets: 0);
            s.Host.StepFrames(1);
            Assert.True(s.Manager.isCompleted);
        }

        using (var s = SessionScene.Start())
        {
            var (_, counter) = Container<ChildCounter>(s, targets: 0);
            // The container stays empty for three frames, yet the log line may appear once, so
            // completion must not be reported again on each frame.
            s.Host.StepFrames(3);
            Assert.True(s.Manager.isCompleted);
            Assert.True(counter.ischildcheck);
            Assert.Equal(1, s.Host.Log.Count("Level Complete Fun"));
        }
    }

    /// <summary>
    /// Children are created before the counter is attached, so it never meets a half-filled
    /// container. CountChild alone gets a label, because its countdown writes to timertext.
    /// </summary>
    private static (SceneObject Container, T Counter) Container<T>(SessionScene s, int targets) where T : Component, new()
    {
        var container = s.Host.Engine.CreateObject("Targets");
        for (var i = 0; i < targets; i++)
        {
            container.CreateChild($"Target {i}");
        }

        var counter = container.AddComponent<T>();
        if (counter is CountChild countChild)
        {
            countChild.timertext = s.Host.Engine.CreateObject("Timer").AddComponent<Text>();
        }

        return (container, counter);
    }
}
