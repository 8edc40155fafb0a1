/*
 * Measures the typewriter effects frame by frame on the engine's own clock. The first test records
 * when the story text grows and when its panel hides, then checks the gaps between those times;
 * the second calls AutoType directly with a message.
 */
using Emberwing.Game.Menus;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Menus;

public sealed class TypingTests
{
    private const double Frame = HeadlessHost.FrameTime;

    [Fact]
    public void Each_letter_follows_one_frame_and_the_pause_after_the_last_and_the_story_panel_hides_5_2_s_after_the_last()
    {
        SceneObject panel = null!;
        Text story = null!;
        using var host = GameHost.ForScene(scene =>
        {
            panel = scene.Create("Story panel");
            var label = panel.CreateChild("Story");
            story = label.AddComponent<Text>();
            story.Value = "abc";
            label.AddComponent<AutoType2>();
        });

        var added = new List<double>();
        double? hidden = null;
        var shown = "";
        // 600 frames is only a ceiling, so that a panel that never hides fails the test and does
        // not hang it.
        for (var i = 0; i < 600 && hidden is null; i++)
        {
            host.StepFrames();
            // The label starts as "abc" but `shown` starts empty, so it must be cleared before the
            // first look; otherwise the old text would count as a fourth change.
            if (story.Value != shown)
            {
                shown = story.Value;
                added.Add(host.Engine.Time.TimePrecise);
            }

            if (!panel.ActiveSelf)
            {
                hidden = host.Engine.Time.TimePrecise;
            }
        }

        Assert.Equal("abc", story.Value);
        Assert.Equal(3, added.Count);
        for (var i = 1; i < added.Count; i++)
        {
            // A gap is the 0.2 s pause plus one frame, and up to one frame more because a wait
            // ends only on a frame; 1e-6 absorbs rounding.
            Assert.InRange(added[i] - added[i - 1], 0.2 + Frame - 1e-6, 0.2 + (2 * Frame) + 1e-6);
        }

        Assert.NotNull(hidden);
        Assert.InRange(hidden!.Value - added[^1], 5.2 + Frame - 1e-6, 5.2 + (2 * Frame) + 1e-6);
    }

    [Fact]
    public void AutoType_types_a_given_message_into_a_cleared_label()
    {
        Text label = null!;
        AutoType typer = null!;
        using var host = GameHost.ForScene(scene =>
        {
            var o = scene.Create("Label");
            label = o.AddComponent<Text>();
            label.Value = "old";
            typer = o.AddComponent<AutoType>();
        });
        host.StepFrames();

        typer.typeText(label, "hi");
        // The first letter is there as soon as the call returns, with no frame in between, and
        // "old" is gone.
        Assert.Equal("h", label.Value);
        host.AdvanceSeconds(0.3);
        Assert.Equal("hi", label.Value);
    }
}
