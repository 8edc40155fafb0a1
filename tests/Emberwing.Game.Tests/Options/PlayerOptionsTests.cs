/*
 * Covers how player options are stored, repaired and applied. Each test works in its own temporary
 * data directory and often writes the options file by hand before starting the host, since the
 * options are read at start. Tests about persistence start a second host on the same directory
 * after the first is disposed, so what they see must have come from disk. PlayerOptions.Instance
 * is a shared static, so it has to be read again after each start.
 */
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Tests.Options;

public sealed class PlayerOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("emberwing-options-").FullName;

    /// <summary>
    /// Runs after the test method has disposed its hosts. Deletion is recursive because the
    /// directory also holds whatever the hosts wrote, including copies set aside.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string OptionsFile => Path.Combine(_data, PlayerOptions.FileName);

    [Fact]
    public void Options_live_in_their_own_file_beside_the_progress_and_come_back_on_the_next_start()
    {
        using (var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data))
        {
            var options = PlayerOptions.Instance;
            options.MasterVolume = 40;
            options.MusicVolume = 10;
            options.InvertVertical = true;
            options.MouseSensitivity = 150;
            options.InvertMouse = true;
            options.OnScreenControls = OnScreenControlsMode.Off;
            // Bind reports whether the key was accepted; G is free, so no other action moves.
            Assert.True(options.Bind(ControlAction.Fire, Key.G));
            options.Save();
            Assert.Equal(OptionsFile, options.FilePath);
            // The progress store must not receive the options, since they have a file of their
            // own.
            Assert.False(host.Engine.Store.HasKey("masterVolume"));
        }

        using (var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data))
        {
            var options = PlayerOptions.Instance;
            // The effects volume was never set, so its 100 is the default and shows that the other
            // values did not spill over.
            Assert.Equal((40, 10, 100, true, OnScreenControlsMode.Off, Key.G), (options.MasterVolume, options.MusicVolume, options.EffectsVolume, options.InvertVertical, options.OnScreenControls, options.KeyFor(ControlAction.Fire)));
            Assert.Equal((150, true), (options.MouseSensitivity, options.InvertMouse));
            // Options hold percentages while the audio takes fractions, so 40 arrives as 0.4.
            Assert.Equal(0.4f, host.Engine.Audio.Volume);
            Assert.Equal(0.1f, host.Engine.Audio.MusicVolume);
        }
    }

    [Fact]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_defaults_are_used()
    {
        // The closing brace is missing, so the text is not valid JSON. The 3 must not be picked up
        // from it.
        File.WriteAllText(OptionsFile, "{ \"masterVolume\": 3");
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data);
        var options = PlayerOptions.Instance;
        Assert.Equal(100, options.MasterVolume);
        Assert.Equal(Key.Space, options.KeyFor(ControlAction.Fire));
        Assert.Contains(host.Log.At(LogLevel.Warning), w => w.Contains(PlayerOptions.FileName, StringComparison.Ordinal));
        // The set-aside copy keeps the options file's name as its prefix, and the player's text is
        // not simply thrown away.
        Assert.Contains(Directory.GetFiles(_data), f => Path.GetFileName(f).StartsWith(PlayerOptions.FileName, StringComparison.Ordinal) && f != OptionsFile);
    }

    [Fact]
    public void Values_out_of_range_get_their_defaults_with_one_warning_naming_them_once_and_a_key_set_with_a_doubled_or_reserved_key_falls_back_to_the_defaults()
    {
        // Only musicVolume and captions are acceptable here. The two keys share one value, which
        // is a clash and not a range error.
        File.WriteAllText(OptionsFile, """
            { "masterVolume": 250, "effectsVolume": -5, "musicVolume": 30, "cameraSensitivity": 9000, "onScreenControls": 7, "textSize": 99,
              "difficulty": 99, "cameraShake": 2, "aimAssist": -1, "pauseOnFocusLoss": 7, "captions": 1, "key.Fire": 6, "key.Claw": 6 }
            """);
        using (var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data))
        {
            var options = PlayerOptions.Instance;
            Assert.Equal((100, 100, 30, 100, OnScreenControlsMode.Auto, 100), (options.MasterVolume, options.EffectsVolume, options.MusicVolume, options.CameraSensitivity, options.OnScreenControls, options.TextSize));
            Assert.Equal((Difficulty.Normal, true, true, true, true), (options.Difficulty, options.CameraShake, options.AimAssist, options.PauseOnFocusLoss, options.Captions));
            Assert.Equal((Key.Space, Key.F), (options.KeyFor(ControlAction.Fire), options.KeyFor(ControlAction.Claw)));
            // The names come in alphabetical order. The valid options and the clashing keys are
            // absent from this list, and Assert.Single makes sure that the warning is not repeated
            // for each option.
            Assert.Single(host.Log.At(LogLevel.Warning), w => w.StartsWith(
                $"The options aimAssist, cameraSensitivity, cameraShake, difficulty, effectsVolume, masterVolume, onScreenControls, pauseOnFocusLoss, textSize in {OptionsFile} were out of their range", StringComparison.Ordinal));
        }

        // The test never saves, yet the second start is silent: the first must have put the file
        // right itself while keeping the valid values.
        using (var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data))
        {
            Assert.Empty(host.Log.At(LogLevel.Warning));
            Assert.Equal((30, true), (PlayerOptions.Instance.MusicVolume, PlayerOptions.Instance.Captions));
        }
    }

    [Fact]
    public void A_key_of_the_wrong_type_loses_only_itself_the_next_start_finds_every_other_option()
    {
        // The file is valid JSON, but a string stands where a number belongs. Only difficulty may
        // fall back; 55 and 150 on either side of it must survive.
        File.WriteAllText(OptionsFile, """{ "masterVolume": 55, "difficulty": "x", "textSize": 150 }""");
        using (GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data))
        {
            Assert.Equal((55, 150, Difficulty.Normal), (PlayerOptions.Instance.MasterVolume, PlayerOptions.Instance.TextSize, PlayerOptions.Instance.Difficulty));
        }

        using (var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data))
        {
            Assert.Equal((55, 150, Difficulty.Normal), (PlayerOptions.Instance.MasterVolume, PlayerOptions.Instance.TextSize, PlayerOptions.Instance.Difficulty));
            Assert.Empty(host.Log.At(LogLevel.Warning));
        }

        // The rejected value is still readable in the copy, so a hand-made mistake can be
        // recovered.
        Assert.Contains("\"difficulty\": \"x\"", File.ReadAllText(OptionsFile + ".damaged"));
    }

    [Fact]
    public void Only_the_doubled_or_reserved_keys_go_back_to_their_defaults_with_one_warning_naming_them()
    {
        // Forward, Climb and Descend keep their keys (W is free once Forward has G); Fire and Claw share X and Back
        // took the reserved Escape.
        File.WriteAllText(OptionsFile, $$"""{ "key.Forward": {{(int)Key.G}}, "key.Climb": {{(int)Key.R}}, "key.Fire": {{(int)Key.X}}, "key.Claw": {{(int)Key.X}}, "key.Back": {{(int)Key.Escape}}, "key.Descend": {{(int)Key.W}} }""");
        // With two dollar signs a value is inserted by double braces, so the single braces stay as
        // JSON.
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data);
        var options = PlayerOptions.Instance;

        // The order is that of the ControlAction values: Forward, Back, TurnLeft, TurnRight,
        // Climb, Descend, Fire, Claw. The turn keys are not in the file and so have their
        // defaults, A and D.
        Key[] expected = [Key.G, Key.S, Key.A, Key.D, Key.R, Key.W, Key.Space, Key.F];
        Assert.Equal(expected, Enum.GetValues<ControlAction>().Select(options.KeyFor));
        var warning = Assert.Single(host.Log.At(LogLevel.Warning));
        // Listed alphabetically, not in the order of the actions. Descend is not named, because W
        // was really free.
        Assert.Contains("Back, Claw, Fire", warning);
    }

    [Fact]
    public void A_default_handed_back_that_another_action_kept_sends_that_one_back_too()
    {
        // Fire and Claw share G; Claw's default F is Back's kept key, so Back goes back to S as well.
        File.WriteAllText(OptionsFile, $$"""{ "key.Fire": {{(int)Key.G}}, "key.Claw": {{(int)Key.G}}, "key.Back": {{(int)Key.F}} }""");
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data);
        var options = PlayerOptions.Instance;

        Assert.Equal((Key.Space, Key.F, Key.S), (options.KeyFor(ControlAction.Fire), options.KeyFor(ControlAction.Claw), options.KeyFor(ControlAction.Back)));
        // Back is named although its own key was neither doubled nor reserved: it lost F only when
        // Claw was handed its default.
        Assert.Contains("Back, Claw, Fire", Assert.Single(host.Log.At(LogLevel.Warning)));
    }

    [Fact]
    public void Binding_a_key_another_action_has_swaps_them_and_reserved_keys_are_refused()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data);
        var options = PlayerOptions.Instance;
        // Fire had Space and Claw had F. Taking F for Fire passes Space to Claw, so no action is
        // left without a key.
        Assert.True(options.Bind(ControlAction.Fire, Key.F));
        Assert.Equal((Key.F, Key.Space), (options.KeyFor(ControlAction.Fire), options.KeyFor(ControlAction.Claw)));
        // A refusal returns false and must change nothing, so Forward still has W after four
        // attempts.
        foreach (var reserved in new[] { Key.Escape, Key.Enter, Key.Tab, Key.Up })
        {
            Assert.False(options.Bind(ControlAction.Forward, reserved));
        }

        Assert.Equal(Key.W, options.KeyFor(ControlAction.Forward));
        options.ResetKeys();
        Assert.Equal(Key.Space, options.KeyFor(ControlAction.Fire));
    }

    [Fact]
    public void The_gameplay_controls_follow_the_bound_keys_the_climb_direction_and_the_turn_speed()
    {
        // This first start exists only to write the options file; the level below must pick the
        // settings up from disk.
        using (GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, _data))
        {
            var options = PlayerOptions.Instance;
            options.Bind(ControlAction.Fire, Key.G);
            options.InvertVertical = true;
            options.CameraSensitivity = 200;
            options.Save();
        }

        using var host = GameHost.Start(new GameStart { Level = 3 }, _data);
        host.StepFrames(2);
        // The briefing is closed before the keys are pressed, so that the input reaches the game.
        GameHost.CloseBriefing(host);
        host.StepFrames(1);
        host.HoldKey(Key.G);
        host.HoldKey(Key.E);
        host.StepFrames(1);
        Assert.Equal(1f, host.Engine.Input.GetAxis("Fire"));
        // E is the default climb key, which would give +1. The inverted climb direction turns it
        // into -1.
        Assert.Equal(-1f, host.Engine.Input.GetAxis("vertical"));
        host.HoldKey(Key.G, false);
        host.HoldKey(Key.E, false);
        host.HoldKey(Key.Space);
        host.StepFrames(1);
        // Space was the default for Fire. It must do nothing now that G has taken over, or both
        // keys would fire.
        Assert.Equal(0f, host.Engine.Input.GetAxis("Fire"));
        // The camera sensitivity arrives as the creature's turn speed, here 200 for both.
        Assert.Equal(200f, host.Engine.FindObjectOfType<Creatures.CreatureController>()!.TurnSpeed);

        // The on-screen buttons name the keys as bound: G fires, and with climb inverted Q takes off and E lands.
        string Hint(string button) => host.Engine.Find(button)!.FindChild("Key")!.GetComponent<Platform.UI.Text>()!.Value;
        Assert.Equal(("(G)", "(Q)", "(E)"), (Hint("Fire"), Hint("Up"), Hint("Down")));
    }
}
