/*
 * Checks the level selection in two settings. Screen builds a small selection by hand to test how
 * the highest unlocked level and the lock pictures turn into button states, while the other tests
 * go through the real main menu, press Play and look at ads, focus, the stored level and the way
 * back. Both read the screen through its levels list, whose index is one less than the level
 * number. Preferences must be set before the selection opens, because the tests expect the buttons
 * to reflect the value from that moment.
 */
using Emberwing.Game.Menus;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Menus;

public sealed class LevelSelectionTests
{
    private const string Levels = "LevelSelection/Levelpop/Levels";

    /// <summary>A screen of <paramref name="buttons"/> level buttons, each with its "lock" image, opened on a store whose highest unlocked level is <paramref name="unlock"/>.</summary>
    private static (HeadlessHost Host, LevelSelection Selection) Screen(int buttons, int unlock, bool multipleLocks)
    {
        // Filled in by the scene callback below, which has to have run by the time ForScene
        // returns, since the code after it uses the variable.
        LevelSelection selection = null!;
        var host = GameHost.ForScene(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var screen = canvas.CreateChild("Screen");
            // The screen stays inactive while it is being built, so that LevelSelection comes to
            // life with its lists filled and not halfway through the loop.
            screen.SetActive(false);
            selection = screen.AddComponent<LevelSelection>();
            selection.lockSprite = "lock";
            selection.multipleLocks = multipleLocks;
            selection.viewingAd = screen.CreateChild("ViewingAd");
            for (var i = 0; i < buttons; i++)
            {
                var o = screen.CreateChild($"Level {i + 1}");
                o.AddComponent<RectTransform>().Anchor(new(0, 0), new(i * 60, 0), new(50, 50));
                selection.levels.Add(o.AddComponent<Button>());
                o.CreateChild("lock").AddComponent<Image>();
                // One picture name per button at the same index, so the button at index 4 is
                // expected to show "lock 4".
                selection.multipleLockSprite.Add($"lock {i}");
            }
        });
        // Stored before the activation on the next line; the other way round the screen would open
        // on the value of a fresh store.
        Preferences.Instance.LevelUnlock = unlock;
        selection.SceneObject.SetActive(true);
        host.StepFrames(1);
        // The caller takes over the host and has to dispose it, which is why the tests wrap it in
        // a using block.
        return (host, selection);
    }

    private static bool[] Working(LevelSelection s) => [.. s.levels.Select(b => b.IsInteractable)];

    private static bool[] LockShown(LevelSelection s) => [.. s.levels.Select(b => b.SceneObject.FindChild("lock")!.ActiveSelf)];

    /// <summary>
    /// The rows cover only the first level open, some open, and an unlock value beyond the last
    /// button.
    /// </summary>
    [Theory]
    [InlineData(1, 13)]
    [InlineData(4, 10)]
    [InlineData(20, 13)]
    public void Levels_below_the_unlocked_one_work_and_the_rest_show_their_lock(int unlock, int buttons)
    {
        var (host, selection) = Screen(buttons, unlock, multipleLocks: false);
        using (host)
        {
            // Caps the count at the number of buttons. With unlock 4 and 10 buttons, indexes 0 to
            // 3 work and 4 to 9 are locked; with unlock 20 and 13 buttons all 13 work, and the
            // picture check below runs over an empty rest.
            var open = Math.Min(unlock, buttons);
            Assert.Equal(Enumerable.Range(0, buttons).Select(i => i < open), Working(selection));
            Assert.Equal(Enumerable.Range(0, buttons).Select(i => i >= open), LockShown(selection));
            Assert.All(selection.levels.Skip(open), b => Assert.Equal("lock", b.SceneObject.FindChild("lock")!.GetComponent<Image>()!.Sprite));
        }
    }

    [Fact]
    public void With_multiple_locks_each_locked_level_shows_its_own_picture()
    {
        var (host, selection) = Screen(10, 4, multipleLocks: true);
        using (host)
        {
            // Index 4 is the first locked button when the unlocked level is 4, and index 6 lies
            // further in, so a picture picked by position among the locked ones would fail here.
            Assert.Equal("lock 6", selection.levels[6].SceneObject.FindChild("lock")!.GetComponent<Image>()!.Sprite);
            Assert.Equal("lock 4", selection.levels[4].SceneObject.FindChild("lock")!.GetComponent<Image>()!.Sprite);
        }
    }

    [Fact]
    public void Opening_with_an_interstitial_ready_shows_the_overlay_and_asks_for_the_ad_half_a_second_later()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        var ads = new FakeAds { StaticLoaded = true };
        ads.StandIn(host.Engine);
        host.StepFrames(40);
        host.Click("MainMenu/Screen/Buttons/Play");
        var selection = LevelSelection.instance!;
        Assert.True(selection.viewingAd.ActiveSelf);
        // An exact list: at this point the banner has been asked for and the interstitial has not,
        // although the overlay is already up.
        Assert.Equal(["banner show"], ads.Calls);

        // The two advances bracket the half second: 0.4 s is still too early, and 0.4 + 0.15 =
        // 0.55 s is just past it.
        host.AdvanceSeconds(0.4);
        Assert.DoesNotContain("static show", ads.Calls);
        host.AdvanceSeconds(0.15);
        Assert.Contains("static show", ads.Calls);
        Assert.False(selection.viewingAd.ActiveSelf);
    }

    [Fact]
    public void Without_an_interstitial_the_screen_only_asks_for_the_banner()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        var ads = new FakeAds();
        ads.StandIn(host.Engine);
        host.StepFrames(40);
        // Drops what was recorded on the menu, so the list compared below holds just the calls
        // made from the click on.
        ads.Calls.Clear();
        host.Click("MainMenu/Screen/Buttons/Play");
        // Twice the half-second delay of the interstitial, so a late request would show up in the
        // list.
        host.AdvanceSeconds(1);
        Assert.Equal(["banner show"], ads.Calls);
        Assert.False(LevelSelection.instance!.viewingAd.ActiveSelf);
    }

    [Fact]
    public void Choosing_level_3_stores_it_before_the_loading_scene_starts_and_shows_it_there()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        // Level 3 can be clicked only if it is unlocked; 5 opens levels 1 to 5.
        Preferences.Instance.LevelUnlock = 5;
        host.StepFrames(40);
        host.Click("MainMenu/Screen/Buttons/Play");
        // The level buttons move after the screen opens, so the click waits until they have had 60
        // frames to settle.
        host.StepFrames(60);
        host.Click($"{Levels}/Level 3");

        Assert.Equal(SceneNames.LoadingScene, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(3, host.Engine.Store.GetInt("level"));
        // The loading screen was built from the stored level, so it was stored before the load.
        Assert.Contains("PURSUIT", host.Engine.FindObjectsOfType<Text>().Select(t => t.Value));
    }

    [Fact]
    public void Locked_levels_cannot_be_chosen_by_mouse_keys_or_gamepad()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        host.StepFrames(40);
        host.Click("MainMenu/Screen/Buttons/Play");
        host.StepFrames(60);
        // Index 4 is level 5, which is locked in a fresh store where only level 1 is open.
        var locked = LevelSelection.instance!.levels[4];
        host.Click(locked);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);

        // Walk the focus everywhere it can go: it never lands on a locked level.
        var visited = new HashSet<Selectable>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Down, Key.Down, Key.Right, Key.Tab, Key.Tab, Key.Tab, Key.Tab })
        {
            host.Press(key);
            visited.Add(host.Engine.EventSystem.Focused!);
        }

        host.Press(GamepadButtons.DPadRight);
        visited.Add(host.Engine.EventSystem.Focused!);
        Assert.All(visited, s => Assert.True(s.IsInteractable));
        // The set drops repeated visits and Order sorts the names, so the check does not depend on
        // the path the focus took.
        Assert.Equal(["Back", "Level 1"], visited.Select(s => s.SceneObject.Name).Order());
    }

    [Fact]
    public void A_fresh_profile_can_start_only_the_first_level_the_tutorial_and_sees_no_level_done()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        host.StepFrames(40);
        host.Click("MainMenu/Screen/Buttons/Play");
        host.StepFrames(60);
        var selection = LevelSelection.instance!;
        Assert.Equal([true, false, false], Working(selection).Take(3));
        Assert.All(selection.levels, b => Assert.False(b.SceneObject.FindChild("done")!.ActiveSelf));
    }

    [Fact]
    public void Finished_levels_are_marked_done_and_back_returns_to_the_menu_with_the_buttons_put_back()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        Preferences.Instance.LevelUnlock = 4;
        host.StepFrames(40);
        host.Click("MainMenu/Screen/Buttons/Play");
        var button = LevelSelection.instance!.levels[0].GetComponent<RectTransform>()!;
        // Read before the 60 frames that follow, as the reference for both the moved position and
        // the restored one.
        var authored = button.AnchoredPosition;
        host.StepFrames(60);
        Assert.NotEqual(authored, button.AnchoredPosition);
        // With level 4 as the highest unlocked, levels 1 to 3 count as done, while level 4 is open
        // but not yet finished.
        Assert.Equal([true, true, true, false], LevelSelection.instance.levels.Take(4).Select(b => b.SceneObject.FindChild("done")!.ActiveSelf));

        host.Press(Key.Escape);
        Assert.True(MainMenuUI.instance!.MainMenu.Enabled);
        Assert.False(MainMenuUI.instance.panelLevel.Enabled);
        Assert.Equal(authored, button.AnchoredPosition);
        // A tween left running would carry the button away again from the position just restored.
        Assert.False(host.Engine.Tweens.IsTweening(button));
    }
}
