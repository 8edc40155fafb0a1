/*
 * Checks the engine's busy spinner: its angle advances with real time while it shows, and a scene
 * change hides it without a call to Stop.
 */
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.UI;

public sealed class BusyIndicatorTests
{
    [Fact]
    public void The_spinner_turns_with_real_time_while_the_game_is_paused()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var busy = host.Engine.BusyIndicator;
        host.Engine.Time.TimeScale = 0f;
        host.StepFrames(10);

        // The ten frames before this must not count, so the angle starts at 0.
        busy.Start(BusyStyle.Large);
        Assert.Equal(0f, busy.Angle, 0.01f);
        host.StepFrames(15);

        Assert.True(busy.IsShowing);
        Assert.Equal(BusyStyle.Large, busy.Style);
        // 15 frames are 0.25 s, a quarter turn at one turn per second.
        Assert.Equal(90f, busy.Angle, 0.01f);
        Assert.Equal(0f, host.Engine.Time.Time);

        // Starting again while it shows keeps the angle, whereas Stop puts it back to 0.
        busy.Start(BusyStyle.Small);
        Assert.Equal(90f, busy.Angle, 0.01f);
        busy.Stop();
        Assert.False(busy.IsShowing);
        Assert.Equal(0f, busy.Angle);
    }

    [Fact]
    public void The_spinner_shows_through_the_rest_of_the_frame_and_goes_once_the_next_scene_is_in()
    {
        using var host = HeadlessHost.Start([new SceneDefinition("First", _ => { }), new SceneDefinition("Second", _ => { })]);
        var busy = host.Engine.BusyIndicator;
        busy.Start();
        host.StepFrames(3);
        Assert.True(busy.IsShowing);

        host.Engine.Scenes.LoadScene("Second");
        // LoadScene does not switch at once: the spinner stays until the next frame brings the
        // scene in.
        Assert.True(busy.IsShowing);
        host.StepFrames(1);
        Assert.Equal("Second", host.Engine.Scenes.ActiveSceneName);
        Assert.False(busy.IsShowing);
    }
}
