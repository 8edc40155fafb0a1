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
}
