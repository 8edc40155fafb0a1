/*
 * Checks the rules for the game's settings: usable defaults, overrides from the environment and
 * then the command line, rejection of bad values, and separation of the caller's settings from the
 * running game's. Most tests work on a fresh GameSettings.Defaults and call TrySet, whose result
 * says whether the value was taken. The last one starts a game and compares its copy with the
 * caller's.
 */
using Emberwing.Game.Configuration;
using Emberwing.Game.Scenes;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Configuration;

public sealed class GameSettingsTests
{
    /// <summary>
    /// Built from the declared list, so a newly declared setting is tested without adding a row.
    /// </summary>
    public static TheoryData<string> Names => [.. GameSettings.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_declared_setting_has_a_default_and_can_be_overridden_from_the_environment_and_the_command_line(string name)
    {
        var setting = GameSettings.All.Single(s => s.Name == name);
        Assert.False(string.IsNullOrWhiteSpace(setting.Default));
        Assert.False(string.IsNullOrWhiteSpace(setting.Description));

        // Problem returns null for an acceptable value, so each default must pass its own
        // setting's check.
        Assert.Null(setting.Problem(setting.Default));

        // Each kind needs values its check accepts. The two differ, so the final assertion proves
        // that the command line replaced the environment's value.
        var (fromEnvironment, fromCommandLine) = setting.Kind switch
        {
            SettingKind.Url => ("http://127.0.0.1/from-environment", "http://127.0.0.1/from-command-line"),
            SettingKind.Switch => ("on", "off"),
            SettingKind.Fraction => ("0.25", "0.5"),
            SettingKind.Seconds => ("2", "7.5"),
            SettingKind.SecondsRange => ("0-1", "0.5-2"),
            SettingKind.AdapterList => ("Alpha=ready", "Alpha=notready,Beta=ready"),
            SettingKind.Number => ("120", "144"),
            _ => ("from-environment", "from-command-line"),
        };
        var log = new Log();
        var settings = GameSettings.Defaults();
        // The variable is the prefix plus the name in capitals, such as EMBERWING_ADFILLRATE for
        // AdFillRate; null stands for a variable that is not set.
        settings.ApplyEnvironment(variable => variable == "EMBERWING_" + name.ToUpperInvariant() ? fromEnvironment : null, log);
        Assert.Equal(fromEnvironment, settings[setting]);

        // Passing the name in lower case also shows that names are matched without regard to case.
        Assert.True(settings.TrySet(name.ToLowerInvariant(), fromCommandLine, log));
        Assert.Equal(fromCommandLine, settings[setting]);
    }

    [Theory]
    [InlineData("AdFillRate", "1.5")]
    [InlineData("AdFillRate", "-0.1")]
    [InlineData("AdFillRate", "half")]
    [InlineData("AdVideoSeconds", "0")]
    [InlineData("AdVideoSeconds", "1e9")]
    [InlineData("AdVideoSeconds", "NaN")]
    [InlineData("AdRewardedSeconds", "0")]
    [InlineData("AdRewardedSeconds", "-3")]
    [InlineData("AdLoadLatency", "5-1")]
    [InlineData("AdLoadLatency", "-1-2")]
    [InlineData("AdLoadLatency", "0.3-500")]
    [InlineData("AdLoadLatency", "soon")]
    [InlineData("AdNetworkAdapters", "")]
    [InlineData("AdNetworkAdapters", "garbage")]
    [InlineData("AdNetworkAdapters", "HouseExchange=ready,")]
    [InlineData("AdNetworkAdapters", "HouseExchange=maybe")]
    [InlineData("AdNetworkAdapters", "=ready")]
    public void An_ad_setting_out_of_its_range_or_shape_gets_one_warning_naming_it_and_keeps_its_default(string name, string value)
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        var settings = GameSettings.Defaults();

        // Refusal shows in three ways: TrySet returns false, the default stays, and exactly one
        // warning is logged, starting for example with "--set AdFillRate: ".
        Assert.False(settings.TrySet(name, value, log));

        var setting = GameSettings.All.Single(s => s.Name == name);
        Assert.Equal(setting.Default, settings[setting]);
        Assert.StartsWith($"--set {name}: ", Assert.Single(capture.At(LogLevel.Warning)));
    }

    [Theory]
    [InlineData("AdFillRate", "0")]
    [InlineData("AdFillRate", "0.75")]
    [InlineData("AdVideoSeconds", "0.5")]
    [InlineData("AdRewardedSeconds", "120")]
    [InlineData("AdLoadLatency", "0-0")]
    [InlineData("AdLoadLatency", " 1 - 1.5 ")]
    [InlineData("AdLoadLatency", "2")]
    [InlineData("AdNetworkAdapters", "Alpha=notready")]
    [InlineData("AdNetworkAdapters", "House_Exchange.2 = Ready , B=notready")]
    public void An_ad_setting_in_its_range_and_shape_is_taken(string name, string value)
    {
        var settings = GameSettings.Defaults();

        Assert.True(settings.TrySet(name, value, new Log()));
        // The text is kept as it was given: " 1 - 1.5 " comes back with its spaces, untrimmed.
        Assert.Equal(value, settings.Get(name));
    }

    [Fact]
    public void Starting_the_game_runs_it_on_a_copy_of_the_callers_settings()
    {
        var settings = GameSettings.Defaults();
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu, Settings = settings });

        // The host switches cross-promotion off in the game's copy and is recorded as the source
        // of that value. The caller's object must still say "on", with the default as its source.
        Assert.Equal("off", host.Engine.Settings[GameSettings.CrossPromotion]);
        Assert.StartsWith("the host", host.Engine.Settings.SourceOf(GameSettings.CrossPromotion));
        Assert.Equal("on", settings[GameSettings.CrossPromotion]);
        Assert.Equal(Settings.DefaultSource, settings.SourceOf(GameSettings.CrossPromotion));
    }
}
