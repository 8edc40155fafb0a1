/*
 * Checks how Settings takes text values from defaults, the environment, the command line and code,
 * and reads them back by kind. A test declares a few Setting entries, feeds values through
 * ApplyEnvironment, TrySet or Override, then looks at the stored value, its source and the
 * warnings. Refusals are reported through the log, so _capture is read alongside the results.
 * xUnit builds the class anew for each test case, which gives each one an empty log, while the
 * static settings are shared.
 */
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Configuration;

public sealed class SettingsTests
{
    private static readonly Setting Feed = new("FeedUrl", "https://feed.example/a.xml", "a feed", SettingKind.Url);
    private static readonly Setting Version = new("Version", "1.0.0", "a version", SettingKind.Id);
    /// <summary>
    /// No kind is given, so this one takes the default kind, which the cases below show to be free
    /// text of up to 1024 characters.
    /// </summary>
    private static readonly Setting Motto = new("Motto", "burn bright", "a text");
    private static readonly Setting Verbose = new("Verbose", "off", "a switch", SettingKind.Switch);

    private readonly LogCapture _capture = new();
    private readonly Log _log = new();

    /// <summary>
    /// The sink has to be attached before a test sets anything, or the warnings it counts would be
    /// missed.
    /// </summary>
    public SettingsTests() => _log.AddSink(_capture);

    [Fact]
    public void Values_start_at_their_defaults_and_are_read_by_setting_or_by_name_whatever_the_case()
    {
        var settings = new Settings([Feed, Version]);

        Assert.Equal("https://feed.example/a.xml", settings[Feed]);
        Assert.Equal("1.0.0", settings.Get("version"));
        // Declared keeps the order in which the settings were passed in.
        Assert.Equal([Feed, Version], settings.Declared);
        // Reading an unknown name throws, while TrySet with an unknown name returns false.
        Assert.Throws<ArgumentException>(() => settings.Get("NoSuchSetting"));
        // Names are unique whatever their case, so "feedurl" collides with FeedUrl when the
        // settings are built.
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

        // The environment comes in as a lookup function, so the test never touches the real
        // process variables. The dictionary is case-sensitive and returns null for a missing name,
        // so the value is found only if Settings asks for the prefix and the name in capitals.
        settings.ApplyEnvironment(name => environment.GetValueOrDefault(name), _log);
        Assert.Equal("http://127.0.0.1:8080/env.xml", settings[Feed]);
        Assert.Equal("1.0.0", settings[Version]);

        // The command line is applied after the environment here and replaces its value. The
        // opposite order is not tried.
        Assert.True(settings.TrySet("feedurl", "http://127.0.0.1:8080/cli.xml", _log));
        Assert.False(settings.TrySet("NoSuchSetting", "x", _log));
        Assert.Equal("http://127.0.0.1:8080/cli.xml", settings[Feed]);
    }

    [Theory]
    [InlineData("FeedUrl", "feed.example/a.xml", "not an absolute http or https address")]
    [InlineData("FeedUrl", "ftp://feed.example/a.xml", "not an absolute http or https address")]
    [InlineData("FeedUrl", "file:///etc/passwd", "not an absolute http or https address")]
    [InlineData("FeedUrl", "https://feed.example/\u0007", "control characters")]
    [InlineData("Version", " ", "spaces")]
    [InlineData("Version", "1.0\n2.0", "control characters")]
    [InlineData("Version", "long", "longer than 128")]
    [InlineData("Motto", "long", "longer than 1024")]
    [InlineData("Motto", "bell\u0007", "control characters")]
    [InlineData("Verbose", "yes please", "not on, off")]
    public void A_bad_value_from_outside_is_refused_with_one_warning_naming_its_source_and_the_default_stays(string name, string value, string problem)
    {
        if (value == "long")
        {
            // The word "long" is a marker, swapped for 100,000 characters so that it breaks both
            // the 128 limit of an Id and the 1024 limit of a text.
            value = new string('x', 100_000);
        }

        var settings = new Settings([Feed, Version, Motto, Verbose]);
        var variable = "EMBERWING_" + name.ToUpperInvariant();

        // The same bad value goes in by both routes, environment first, which fixes the order of
        // the two warnings checked below. Other variables read as null and so raise no warning.
        settings.ApplyEnvironment(v => v == variable ? value : null, _log);
        Assert.False(settings.TrySet(name, value, _log));

        Assert.Equal(settings.Declared.Single(s => s.Name == name).Default, settings.Get(name));
        var warnings = _capture.At(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith(variable + ": ", warnings[0]);
        Assert.StartsWith($"--set {name}: ", warnings[1]);
        Assert.All(warnings, w => Assert.Contains(problem, w));
        // The limit of 300 matters most for the 100,000-character cases, where quoting the value
        // in full would flood the log.
        Assert.All(warnings, w => Assert.True(w.Length < 300, "the warning repeats the bad value"));
    }

    [Fact]
    public void Good_values_of_each_kind_are_taken_and_a_switch_reads_as_on_or_off()
    {
        var settings = new Settings([Feed, Version, Motto, Verbose]);

        Assert.True(settings.TrySet("FeedUrl", "http://127.0.0.1:8080/feed.xml", _log));
        // An Id may hold dots, hyphens and plus signs, though the cases above refuse spaces and
        // control characters in it.
        Assert.True(settings.TrySet("Version", "2.0.0-beta+7", _log));
        Assert.True(settings.TrySet("Motto", "Fire, and more fire: €5", _log));
        Assert.False(settings.IsOn(Verbose));
        Assert.True(settings.TrySet("Verbose", "ON", _log));
        Assert.True(settings.IsOn(Verbose));
        // Accepted values leave no line in the log.
        Assert.Empty(_capture.Lines);
    }

    /// <summary>
    /// Several cases are normalised on reading: "AUTO" becomes null and is shown as an empty text,
    /// a single "3" becomes the range 3-3, a choice comes back in its declared lower case, and
    /// spaces around range and list parts are dropped.
    /// </summary>
    [Theory]
    [InlineData(SettingKind.Number, "7.5", "7.5")]
    [InlineData(SettingKind.Fraction, "0.25", "0.25")]
    [InlineData(SettingKind.Seconds, "7", "7")]
    [InlineData(SettingKind.NumberOrAuto, "2.5", "2.5")]
    [InlineData(SettingKind.NumberOrAuto, "AUTO", "")]
    [InlineData(SettingKind.Choice, "FXAA", "fxaa")]
    [InlineData(SettingKind.SecondsRange, " 1 - 2.5 ", "1-2.5")]
    [InlineData(SettingKind.SecondsRange, "3", "3-3")]
    [InlineData(SettingKind.Size, "1920X1080", "1920x1080")]
    [InlineData(SettingKind.AdapterList, "A=ready, B = NotReady", "A:True,B:False")]
    public void Each_kind_reads_back_typed(SettingKind kind, string value, string expected)
    {
        var setting = Typed(kind);
        var settings = new Settings([setting]);

        Assert.True(settings.TrySet(setting.Name, value, _log));

        // Each kind goes through its own typed reader and is turned back into text for one
        // comparison. Number, Fraction and Seconds share the last arm. The invariant culture keeps
        // the decimal point a point on any machine.
        var read = kind switch
        {
            SettingKind.NumberOrAuto => settings.NumberOrAuto(setting)?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "",
            SettingKind.Choice => settings.Choice(setting),
            SettingKind.SecondsRange => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{settings.SecondsRange(setting).Min}-{settings.SecondsRange(setting).Max}"),
            SettingKind.Size => $"{settings.Size(setting).Width}x{settings.Size(setting).Height}",
            SettingKind.AdapterList => string.Join(",", settings.Adapters(setting).Select(a => $"{a.Name}:{a.Ready}")),
            _ => settings.Number(setting).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(expected, read);
        Assert.Empty(_capture.Lines);
    }

    [Theory]
    [InlineData(SettingKind.Number, "10.5", "not a number from 1 to 10")]
    [InlineData(SettingKind.NumberOrAuto, "later", "not a number from 1 to 10 or auto")]
    [InlineData(SettingKind.Choice, "msaa8x", "not one of off, fxaa")]
    [InlineData(SettingKind.Size, "100x100", "not WIDTHxHEIGHT from 320x180")]
    public void A_value_outside_its_kind_is_refused_by_name_and_the_default_reads_back(SettingKind kind, string value, string problem)
    {
        var setting = Typed(kind);
        var settings = new Settings([setting]);

        Assert.False(settings.TrySet(setting.Name, value, _log));

        // Assert.Single also demands that there is exactly one warning. Its text quotes the limits
        // or choices that Typed declared, so changing them there means changing these cases.
        Assert.Contains(problem, Assert.Single(_capture.At(LogLevel.Warning)));
        Assert.Equal(setting.Default, settings[setting]);
        // A refused value must not leave its source behind either.
        Assert.Equal(Settings.DefaultSource, settings.SourceOf(setting));
    }

    [Fact]
    public void An_override_from_the_code_names_who_set_it_and_a_read_of_the_wrong_kind_or_a_default_that_does_not_fit_throws()
    {
        var settings = new Settings([Feed, Verbose]);

        Assert.True(settings.Override(Feed, "http://127.0.0.1:9/feed.xml", "--house-server", _log));
        // A refused override does not block the setting: the TrySet that follows is accepted and
        // becomes its source.
        Assert.False(settings.Override(Verbose, "loud", "the test", _log));
        Assert.True(settings.TrySet("Verbose", "on", _log));

        Assert.Equal("--house-server", settings.SourceOf(Feed));
        Assert.Equal("--set Verbose", settings.SourceOf(Verbose));
        // A copy carries the sources along with it.
        Assert.Equal("--house-server", settings.Copy().SourceOf(Feed));
        Assert.StartsWith("the test: ", Assert.Single(_capture.At(LogLevel.Warning)));
        // A typed read checks the declared kind, so asking a switch for a number throws instead of
        // trying to parse "on".
        Assert.Throws<InvalidOperationException>(() => settings.Number(Verbose));
        // Defaults are checked against their kind at construction, and 2 is too large for a
        // fraction.
        Assert.Throws<ArgumentException>(() => new Settings([new Setting("Scale", "2", "a scale", SettingKind.Fraction)]));
    }

    /// <summary>
    /// Builds one setting of the wanted kind with a default that is valid for it, since Settings
    /// throws on one that does not fit. The limits of 1 to 10 go to the two number kinds, so 7.5
    /// passes and 10.5 is refused. Fraction and Seconds fall to the last arm, where "1" suits both.
    /// </summary>
    private static Setting Typed(SettingKind kind) => kind switch
    {
        SettingKind.Number or SettingKind.NumberOrAuto => new("Typed", "5", "a number", kind) { Minimum = 1f, Maximum = 10f },
        SettingKind.Choice => new("Typed", "off", "a choice", kind) { Choices = ["off", "fxaa"] },
        SettingKind.SecondsRange => new("Typed", "0-1", "a range", kind),
        SettingKind.Size => new("Typed", "1280x720", "a size", kind),
        SettingKind.AdapterList => new("Typed", "A=ready", "adapters", kind),
        _ => new("Typed", "1", "a number", kind),
    };
}
