namespace Emberwing.Platform.Configuration;

/// <summary>What values a setting takes; checked whenever a value comes from outside the game.</summary>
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
}
