namespace Emberwing.Platform.Configuration;

/// <summary>What values a setting takes; checked whenever a value comes from outside the game, and read back typed by <see cref="Settings"/>.</summary>
public enum SettingKind
{
    /// <summary>Free text of at most <see cref="Setting.MaxTextLength"/> characters, without control characters.</summary>
    Text,

    /// <summary>An identifier: non-empty, at most <see cref="Setting.MaxIdLength"/> characters, no spaces or control characters.</summary>
    Id,

    /// <summary>An absolute http or https address of at most <see cref="Setting.MaxUrlLength"/> characters.</summary>
    Url,

    /// <summary>On or off: "on", "off", "true", "false", "1" or "0".</summary>
    Switch,

    /// <summary>A share: a number from 0 to 1.</summary>
    Fraction,

    /// <summary>A time in seconds: a number above 0 and at most <see cref="Setting.MaxSeconds"/>.</summary>
    Seconds,

    /// <summary>A range of times in seconds, "MIN-MAX" (or one time), with 0 &lt;= MIN &lt;= MAX &lt;= <see cref="Setting.MaxSeconds"/>.</summary>
    SecondsRange,

    /// <summary>A comma-separated list of at least one "Name=ready" or "Name=notready", each name a plain identifier.</summary>
    AdapterList,

    /// <summary>A number from the setting's <see cref="Setting.Minimum"/> to its <see cref="Setting.Maximum"/>.</summary>
    Number,

    /// <summary>Like <see cref="Number"/>, or "auto" for a value chosen at run time.</summary>
    NumberOrAuto,

    /// <summary>One of the setting's <see cref="Setting.Choices"/>, in any case.</summary>
    Choice,

    /// <summary>A size "WIDTHxHEIGHT" in pixels, from <see cref="Setting.MinSize"/> to <see cref="Setting.MaxSize"/>.</summary>
    Size,
}
