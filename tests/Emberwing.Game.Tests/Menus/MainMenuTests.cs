/*
 * Drives the main menu and its dialogs as a player would, by mouse path, keyboard and gamepad.
 * Menu starts the game on the menu scene and lets it settle; the tests then act through the host
 * and read the outcome from MainMenuUI.instance, the engine, the log or the recorded web
 * addresses. Several tests load the menu scene again to check what is counted or kept from one
 * entry to the next. The button theory pairs each path with a named effect, and OpenScreenOf first
 * brings up the screen that the button sits on.
 */
using Emberwing.Game.Ads;
using Emberwing.Game.Menus;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Menus;

public sealed class MainMenuTests
{
    private const string Buttons = "MainMenu/Screen/Buttons";

    /// <summary>
    /// Passing audio lets a test listen to the sounds; otherwise the host gets its default. The
    /// caller disposes the returned host.
    /// </summary>
    private static HeadlessHost Menu(ProbeAudio? audio = null)
    {
        var start = new GameStart { Scene = SceneNames.MainMenu };
        var host = audio is null ? GameHost.Start(start) : GameHost.Start(start, audio);
        // Gives the button row time to reach its resting place, so that clicks by path hit the
        // buttons where they end up.
        host.StepFrames(40);
        return host;
    }

    /// <summary>
    /// Looked up on every use instead of being kept, because tests that load the menu again would
    /// otherwise hold on to the old screen.
    /// </summary>
    private static MainMenuUI UI => MainMenuUI.instance!;

    [Fact]
    public void Menu_starts_are_counted_from_a_fresh_store_and_every_eighth_is_logged()
    {
        using var host = Menu();
        // The counter reads 2 after the first menu start from a fresh store, so the loop below
        // begins at 2 as well.
        Assert.Equal(2, Preferences.Instance.RateUs);
        Assert.Equal(2, host.Engine.Store.GetInt("rateUs"));
        Assert.Contains("rateUs 2", host.Log.At(LogLevel.Info));

        // Six more starts take the counter from 2 to 8. The check comes before each load, so the
        // last one sees the counter at 7 with nothing logged yet.
        for (var start = 2; start <= 7; start++)
        {
            Assert.DoesNotContain("in rateus", host.Log.At(LogLevel.Info));
            host.Engine.Scenes.LoadScene(SceneNames.MainMenu);
            host.StepFrames(2);
        }

        Assert.Equal(8, Preferences.Instance.RateUs);
        // Exactly one entry: the eighth start logs it, and logging it twice would fail too.
        Assert.Single(host.Log.At(LogLevel.Info), "in rateus");
    }

    [Fact]
    public void Each_entry_creates_a_facade_that_survives_and_requests_the_banner_un_pauses_audio_and_runs_time()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        var ads = new FakeAds();
        // In place before the three loads, so the banner request of each of those entries is
        // recorded.
        ads.StandIn(host.Engine);
        // Audio is paused and time stopped, as a level may leave them; the menu has to undo both
        // on entry.
        host.Engine.Audio.Paused = true;
        host.Engine.Time.TimeScale = 0f;
        for (var entry = 0; entry < 3; entry++)
        {
            host.Engine.Scenes.LoadScene(SceneNames.MainMenu);
            host.StepFrames(2);
        }

        // One facade from the start and one from each of the three loads. The earlier ones outlive
        // their scenes, and instance has to point to the newest.
        Assert.Equal(4, host.Engine.FindObjectsOfType<AdsManager>().Count);
        Assert.Same(host.Engine.FindObjectsOfType<AdsManager>()[^1], AdsManager.instance);
        Assert.Equal(3, ads.Calls.Count(c => c == "banner show"));
        Assert.False(host.Engine.Audio.Paused);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(UI.promoIcon.ActiveSelf);
        Assert.False(UI.rate_Us_Panel.ActiveSelf);
        // Single also fails if a second music source has piled up over the entries.
        Assert.True(host.Engine.FindObjectsOfType<AudioSource>().Single(a => a.Music).IsPlaying);

        host.StepFrames(40);
        // The row has come to rest at x 0 after its opening movement.
        Assert.Equal(0f, UI.MainMenu.SceneObject.FindChild("Screen")!.FindChild("Buttons")!.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void Help_then_back_shows_the_menu_again()
    {
        using var host = Menu();
        host.Click($"{Buttons}/Help");
        Assert.False(UI.MainMenu.Enabled);
        Assert.True(UI.helpScreen.ActiveSelf);
        Assert.Contains("Space", Texts(UI.helpScreen));

        host.Press(Key.Escape);
        Assert.True(UI.MainMenu.Enabled);
        Assert.False(UI.helpScreen.ActiveSelf);
    }

    [Fact]
    public void Exit_then_no_keeps_the_menu_usable_enter_keeps_playing_and_only_quit_quits()
    {
        using var host = Menu();
        host.Press(Key.Escape);
        Assert.True(UI.exit_Panel.ActiveSelf);
        // Unlike the help screen, the exit question leaves the menu enabled behind it.
        Assert.True(UI.MainMenu.Enabled);

        host.Click("Dialogs/Exit/Frame/Box/No");
        Assert.False(UI.exit_Panel.ActiveSelf);
        Assert.False(host.Engine.QuitRequested);
        // Opening help proves that the closed question no longer catches clicks; Escape then
        // returns to the menu for the next part.
        host.Click($"{Buttons}/Help");
        Assert.True(UI.helpScreen.ActiveSelf);
        host.Press(Key.Escape);

        // Enter at the question keeps playing; only Quit itself quits.
        host.Click($"{Buttons}/Exit");
        host.Press(Key.Enter);
        Assert.False(UI.exit_Panel.ActiveSelf);
        Assert.False(host.Engine.QuitRequested);

        host.Click($"{Buttons}/Exit");
        host.Click("Dialogs/Exit/Frame/Box/Yes");
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void The_gamepad_alone_moves_the_focus_presses_and_goes_back()
    {
        using var host = Menu();
        // The first press puts the focus on Play, and two more bring it to Help.
        host.Press(GamepadButtons.DPadDown);
        Assert.Equal("Play", host.Engine.EventSystem.Focused!.SceneObject.Name);
        host.Press(GamepadButtons.DPadDown);
        host.Press(GamepadButtons.DPadDown);
        Assert.Equal("Help", host.Engine.EventSystem.Focused!.SceneObject.Name);
        host.Press(GamepadButtons.A);
        Assert.True(UI.helpScreen.ActiveSelf);
        host.Press(GamepadButtons.B);
        Assert.False(UI.helpScreen.ActiveSelf);

        // On the bare menu B asks the exit question, and a second B answers it with no, so
        // pressing B repeatedly does not quit.
        host.Press(GamepadButtons.B);
        Assert.True(UI.exit_Panel.ActiveSelf);
        host.Press(GamepadButtons.B);
        Assert.False(UI.exit_Panel.ActiveSelf);
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void The_store_links_open_the_developer_and_game_pages()
    {
        using var host = Menu();
        host.Click($"{Buttons}/MoreGames");
        host.Click($"{Buttons}/Rate");
        Assert.True(UI.rate_Us_Panel.ActiveSelf);
        host.Click("Dialogs/RateUs/Frame/Box/RateNow");

        // Compares the whole list, so the order of the clicks counts and an extra page would fail.
        Assert.Equal(
            ["https://play.google.com/store/apps/developer?id=Emberwing+Studio", "https://play.google.com/store/apps/details?id=com.emberwing.dragoncity"],
            host.Urls.Opened);
        Assert.False(UI.rate_Us_Panel.ActiveSelf);
        Assert.True(UI.MainMenu.Enabled);
    }

    [Fact]
    public void Rate_later_closes_the_panel_without_opening_the_store()
    {
        using var host = Menu();
        host.Click($"{Buttons}/Rate");
        // Escape has to act like Later here.
        host.Press(Key.Escape);
        Assert.False(UI.rate_Us_Panel.ActiveSelf);
        Assert.True(UI.MainMenu.Enabled);
        Assert.Empty(host.Urls.Opened);
    }

    /// <summary>
    /// The second value is a key into the switch of the test below. A new effect needs its own case
    /// there, because an unknown key falls through to the check for the loading scene, which "level
    /// chosen" relies on.
    /// </summary>
    public static TheoryData<string, string> ButtonsAndEffects => new()
    {
        { $"{Buttons}/Play", "level selection" },
        { $"{Buttons}/Help", "help" },
        { $"{Buttons}/Rate", "rate" },
        { $"{Buttons}/MoreGames", "url" },
        { $"{Buttons}/Exit", "exit" },
        { "Dialogs/Exit/Frame/Box/Yes", "quit" },
        { "Dialogs/Exit/Frame/Box/No", "exit closed" },
        { "Dialogs/RateUs/Frame/Box/RateNow", "url" },
        { "Dialogs/RateUs/Frame/Box/Later", "rate closed" },
        { "Dialogs/Help/Frame/Box/Back", "help closed" },
        { "LevelSelection/Levelpop/Back", "menu back" },
        { "LevelSelection/Levelpop/Levels/Level 1", "level chosen" },
    };

    [Theory]
    [MemberData(nameof(ButtonsAndEffects))]
    public void Every_button_clicks_before_its_effect(string path, string effect)
    {
        var audio = new ProbeAudio();
        using var host = Menu(audio);
        // Has to come before the sound listener is attached, since opening a screen makes clicks
        // of its own that would be counted.
        OpenScreenOf(host, path);
        // Each case yields a function, not a value, so the same question can be asked before the
        // click, during its sound and after it.
        Func<bool> done = effect switch
        {
            "level selection" => () => UI.panelLevel.Enabled,
            "help" => () => UI.helpScreen.ActiveSelf,
            "rate" => () => UI.rate_Us_Panel.ActiveSelf,
            "url" => () => host.Urls.Opened.Count > 0,
            "exit" => () => UI.exit_Panel.ActiveSelf,
            "quit" => () => host.Engine.QuitRequested,
            "exit closed" => () => !UI.exit_Panel.ActiveSelf,
            "rate closed" => () => !UI.rate_Us_Panel.ActiveSelf,
            "help closed" => () => !UI.helpScreen.ActiveSelf,
            "menu back" => () => UI.MainMenu.Enabled,
            _ => () => host.Engine.Scenes.ActiveSceneName == SceneNames.LoadingScene,
        };
        // If the effect were already there, finding it after the click would prove nothing.
        Assert.False(done());
        var clicks = new List<bool>();
        audio.Started = clip =>
        {
            if (clip == "button-click")
            {
                // Records whether the effect had happened at the moment the sound started; false
                // means that the click came first.
                clicks.Add(done());
            }
        };

        host.Click(path);

        Assert.True(done());
        // One click, heard while the effect had not happened yet.
        Assert.Equal([false], clicks);
    }

    /// <summary>
    /// With null no scene is named, and the game opens on its own first scene.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.LoadingScene)]
    public void No_screen_shows_a_scene_name(string? scene)
    {
        using var host = GameHost.Start(new GameStart { Scene = scene });
        host.StepFrames(2);
        // Inactive objects are included so that closed dialogs are searched as well.
        var shown = host.Engine.Scenes.ActiveScene!.Roots.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).Select(t => t.Value).ToList();
        // Guards the next check, which would pass on an empty list.
        Assert.NotEmpty(shown);
        Assert.DoesNotContain(shown, t => new[] { SceneNames.Splash, SceneNames.MainMenu, SceneNames.LoadingScene, SceneNames.GamePlay }.Any(name => t.Contains(name, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_help_screens_extras_open_the_flyer_demo_and_escape_or_gamepad_b_comes_back_to_the_menu(bool gamepad)
    {
        using var host = Menu();
        host.Click($"{Buttons}/Help");
        host.Click("Dialogs/Help/Frame/Box/FlyerDemo");
        Assert.Equal(SceneNames.Flyers, host.Engine.Scenes.ActiveSceneName);

        // Lets the demo scene run for two frames before the back input is sent.
        host.StepFrames(2);
        if (gamepad)
        {
            host.Press(Platform.Input.GamepadButtons.B);
        }
        else
        {
            host.Press(Key.Escape);
        }

        host.StepFrames(1);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }

    /// <summary>Brings up the screen the button at <paramref name="path"/> sits on, with the progress the button needs.</summary>
    private static void OpenScreenOf(HeadlessHost host, string path)
    {
        // A path on the main menu itself matches none of the branches, so nothing is opened for
        // it.
        if (path.StartsWith("Dialogs/Exit", StringComparison.Ordinal))
        {
            host.Click($"{Buttons}/Exit");
        }
        else if (path.StartsWith("Dialogs/RateUs", StringComparison.Ordinal))
        {
            host.Click($"{Buttons}/Rate");
        }
        else if (path.StartsWith("Dialogs/Help", StringComparison.Ordinal))
        {
            host.Click($"{Buttons}/Help");
        }
        else if (path.StartsWith("LevelSelection", StringComparison.Ordinal))
        {
            host.Click($"{Buttons}/Play");
            // Waits for the level buttons to stop moving. Level 1 is open in a fresh store, so no
            // progress has to be set.
            host.StepFrames(60);
        }
    }

    private static string Texts(Platform.Core.SceneObject o) =>
        string.Join(" ", o.GetComponentsInChildren<Text>().Select(t => t.Value));
}
