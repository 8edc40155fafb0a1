using Emberwing.Game.Configuration;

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

        var settings = GameSettings.Defaults();
        settings.ApplyEnvironment(variable => variable == "EMBERWING_" + name.ToUpperInvariant() ? "from-environment" : null);
        Assert.Equal("from-environment", settings[setting]);

        Assert.True(settings.TrySet(name.ToLowerInvariant(), "from-command-line"));
        Assert.Equal("from-command-line", settings[setting]);
    }
}
