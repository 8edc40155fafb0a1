using Emberwing.Game.Configuration;
using Emberwing.Game.Scenes;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Game.Tests.Configuration;

public sealed class GameSettingsTests
{
    public static TheoryData<string> Names => [.. GameSettings.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_declared_setting_has_a_default_and_can_be_overridden_from_the_environment_and_the_command_line(string name)
    {
        var setting = GameSettings.All.Single(s => s.Name == name);
        Assert.False(string.IsNullOrWhiteSpace(setting.Default));
        Assert.False(string.IsNullOrWhiteSpace(setting.Description));

        Assert.Null(setting.Problem(setting.Default));

        var (fromEnvironment, fromCommandLine) = setting.Kind switch
        {
            SettingKind.Url => ("http://127.0.0.1/from-environment", "http://127.0.0.1/from-command-line"),
            SettingKind.Switch => ("on", "off"),
            _ => ("from-environment", "from-command-line"),
        };
        var log = new Log();
        var settings = GameSettings.Defaults();
        settings.ApplyEnvironment(variable => variable == "EMBERWING_" + name.ToUpperInvariant() ? fromEnvironment : null, log);
        Assert.Equal(fromEnvironment, settings[setting]);

        Assert.True(settings.TrySet(name.ToLowerInvariant(), fromCommandLine, log));
        Assert.Equal(fromCommandLine, settings[setting]);
    }

    [Fact]
    public void Starting_the_game_runs_it_on_a_copy_of_the_callers_settings()
    {
        var settings = GameSettings.Defaults();
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu, Settings = settings });

        Assert.Equal("off", host.Engine.Settings[GameSettings.CrossPromotion]);
        Assert.Equal("on", settings[GameSettings.CrossPromotion]);
    }
}
