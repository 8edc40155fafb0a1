/*
 * Checks the game's own settings object: defaults readable by name, changes by name, and overrides
 * from prefixed environment variables. Each test starts from a new instance, so no change carries
 * over.
 */
using Emberwing.Platform.Configuration;

namespace Emberwing.Platform.Tests.Configuration;

public sealed class GameSettingsTests
{
    [Fact]
    public void Every_setting_has_a_default_readable_by_name()
    {
        var settings = new GameSettings();

        Assert.Equal("com.emberwing.dragoncity", settings.ApplicationId);
        Assert.Equal("1.0.0", settings.Get("Version"));
        // Goes through the published list of names, so a setting added there without a default
        // fails here.
        Assert.All(GameSettings.Names, name => Assert.False(string.IsNullOrWhiteSpace(settings.Get(name))));
        Assert.Throws<ArgumentException>(() => settings.Get("NoSuchSetting"));
    }

    [Fact]
    public void TrySet_changes_a_known_setting_whatever_the_case_and_refuses_an_unknown_one()
    {
        var settings = new GameSettings();

        Assert.True(settings.TrySet("adunitbanner", "banner-7"));
        Assert.False(settings.TrySet("NoSuchSetting", "x"));

        Assert.Equal("banner-7", settings.AdUnitBanner);
    }

    [Fact]
    public void ApplyEnvironment_reads_EMBERWING_variables_and_ignores_empty_ones()
    {
        var settings = new GameSettings();
        var environment = new Dictionary<string, string>
        {
            ["EMBERWING_PROMOFEEDURLWEB"] = "http://127.0.0.1:8080/feed.xml",
            ["EMBERWING_VERSION"] = "",
            ["PROMOFEEDURLIOS"] = "http://wrong.example",
        };

        // The lookup is passed in as a function, which keeps the machine's real environment out of
        // the test. A missing name gives null and leaves the setting alone.
        settings.ApplyEnvironment(name => environment.GetValueOrDefault(name));

        Assert.Equal("http://127.0.0.1:8080/feed.xml", settings.PromoFeedUrlWeb);
        Assert.Equal("1.0.0", settings.Version);
        // The variable without the prefix must have no effect, so the value still equals that of a
        // new instance.
        Assert.Equal(new GameSettings().PromoFeedUrlIos, settings.PromoFeedUrlIos);
    }
}
