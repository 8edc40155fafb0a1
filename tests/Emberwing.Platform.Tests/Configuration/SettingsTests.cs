using Emberwing.Platform.Configuration;

namespace Emberwing.Platform.Tests.Configuration;

public sealed class SettingsTests
{
    private static readonly Setting Feed = new("FeedUrl", "https://feed.example/a.xml", "a feed");
    private static readonly Setting Version = new("Version", "1.0.0", "a version");

    [Fact]
    public void Values_start_at_their_defaults_and_are_read_by_setting_or_by_name_whatever_the_case()
    {
        var settings = new Settings([Feed, Version]);

        Assert.Equal("https://feed.example/a.xml", settings[Feed]);
        Assert.Equal("1.0.0", settings.Get("version"));
        Assert.Equal([Feed, Version], settings.Declared);
        Assert.Throws<ArgumentException>(() => settings.Get("NoSuchSetting"));
        Assert.Throws<ArgumentException>(() => new Settings([Feed, new Setting("feedurl", "x", "again")]));
    }

    [Fact]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_default()
    {
        var settings = new Settings([Feed, Version]);
        var environment = new Dictionary<string, string>
        {
            ["EMBERWING_FEEDURL"] = "http://127.0.0.1:8080/env.xml",
            ["EMBERWING_VERSION"] = "", // empty: ignored
            ["FEEDURL"] = "http://wrong.example", // no prefix: ignored
        };

        settings.ApplyEnvironment(name => environment.GetValueOrDefault(name));
        Assert.Equal("http://127.0.0.1:8080/env.xml", settings[Feed]);
        Assert.Equal("1.0.0", settings[Version]);

        Assert.True(settings.TrySet("feedurl", "http://127.0.0.1:8080/cli.xml"));
        Assert.False(settings.TrySet("NoSuchSetting", "x"));
        Assert.Equal("http://127.0.0.1:8080/cli.xml", settings[Feed]);
    }
}
