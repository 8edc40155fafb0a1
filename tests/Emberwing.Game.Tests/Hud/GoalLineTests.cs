/*
 * Plays levels headless and reads the HUD's scene objects to check that the goal line has text and
 * that captions keep clear of it. The theory takes its levels from LevelTable, while two further
 * tests follow the captions of levels 2 and 11 through an event in play. Every test starts and
 * disposes its own host, and GameManager.instance is read after that host has started the level.
 * CaptionsStandClear is the shared layout check, and it judges the frame at which it is called.
 */
using Emberwing.Game.Levels;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Game.Ui;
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
        CaptionsStandClear(host, level);

        // Past any opening flight (which hides the whole HUD), the line is on screen.
        host.AdvanceSeconds(6);
        Assert.False(manager.isOver || manager.isCompleted, $"Level {level} ended on its own.");
        Assert.True(pill.ActiveInHierarchy, $"Level {level}'s goal line is hidden.");
        Assert.False(string.IsNullOrWhiteSpace(line.Value), $"Level {level}'s goal line is empty later on.");
        CaptionsStandClear(host, level);
    }

    [Fact]
    public void Level_2_counts_its_burnt_dummies_and_its_instruction_stays_shown_after_the_dragon_walks()
    {
        using var host = GameHost.Level(2);
        host.AdvanceSeconds(6);
        var caption = host.Engine.Find("Instruction");
        Assert.NotNull(caption);
        Assert.Equal("Dummies burnt  0 / 5", GameManager.instance!.pnGamePlay.FindChild("Objective")!.FindChild("Text")!.GetComponent<Text>()!.Value);

        var dragon = GameManager.instance!.levelManager!.Player!.Transform;
        // Vector3 is a value type, so start keeps the old position while the dragon moves on.
        var start = dragon.Position;
        host.HoldKey(Platform.Input.Key.W);
        host.AdvanceSeconds(3);
        // Proves that holding W really moved the dragon; without this the caption check below
        // would say nothing about walking.
        Assert.True(System.Numerics.Vector3.Distance(start, dragon.Position) > 2f);
        Assert.NotNull(host.Engine.Find("Instruction"));
    }

    [Fact]
    public void In_level_11_the_landing_instruction_takes_the_place_of_the_story_line()
    {
        using var host = GameHost.Level(11);
        host.StepFrames(10);
        Assert.NotNull(host.Engine.Find("Story"));

        // ToList takes a snapshot of the children, so destroying the jeeps cannot disturb the list
        // being walked. With the checkpoint emptied, the landing instruction has ten seconds to
        // appear.
        host.Engine.Find("Checkpoint")!.Children.ToList().ForEach(jeep => host.Engine.Destroy(jeep));
        Assert.True(host.RunUntil(() => host.Engine.Find("Landing instruction") is not null, 10));
        Assert.Null(host.Engine.Find("Story"));
        CaptionsStandClear(host, 11);
    }

    /// <summary>At most one caption shows, and it lies under no HUD control and not over the goal line.</summary>
    private static void CaptionsStandClear(Platform.Testing.HeadlessHost host, int level)
    {
        var screen = host.Engine.Screen.Size;
        var captions = host.Engine.FindObjectsOfType<Caption>();
        Assert.True(captions.Count <= 1, $"Level {level} shows {captions.Count} captions at once.");
        var hud = GameManager.instance!.pnGamePlay;
        // Hidden objects are dropped, the goal line included, because they cover nothing on
        // screen. The query is lazy and runs in the loop below.
        var parts = hud.GetComponentsInChildren<Selectable>().Select(c => c.SceneObject).Append(hud.FindChild("Objective")!).Where(o => o.ActiveInHierarchy);
        foreach (var caption in captions)
        {
            var box = UiLayout.ScreenRectOf(caption.GetComponentInChildren<Image>()!.SceneObject, screen);
            foreach (var part in parts)
            {
                var rect = UiLayout.ScreenRectOf(part, screen);
                // Two boxes overlap when each starts before the other ends on both axes. The
                // comparisons are strict, so edges may touch: x spans 0 to 100 and 100 to 150 give
                // 100 < 100, which is false, and pass.
                Assert.False(
                    box.Position.X < rect.Max.X && rect.Position.X < box.Max.X && box.Position.Y < rect.Max.Y && rect.Position.Y < box.Max.Y,
                    $"Level {level}'s caption {box} overlaps {part.Name} {rect}.");
            }
        }
    }
}
