namespace Emberwing.Platform.Configuration;

/// <summary>
/// One deployment setting: its name (as used by --set and EMBERWING_NAME), its default, what it is for, and the
/// kind of value it takes.
/// </summary>
public sealed record Setting(string Name, string Default, string Description, SettingKind Kind = SettingKind.Text)
{
    /// <summary>The longest <see cref="SettingKind.Text"/> value.</summary>
    public const int MaxTextLength = 1024;

    /// <summary>The longest <see cref="SettingKind.Id"/> value.</summary>
    public const int MaxIdLength = 128;

    /// <summary>The longest <see cref="SettingKind.Url"/> value.</summary>
    public const int MaxUrlLength = 2048;

    /// <summary>What is wrong with <paramref name="value"/> for this setting, in a few words; null when it is fine.</summary>
    public string? Problem(string value)
    {
        if (value.Any(char.IsControl))
        {
            return "the value holds control characters";
        }

        return Kind switch
        {
            SettingKind.Id when value.Length == 0 => "the value is empty",
            SettingKind.Id when value.Length > MaxIdLength => $"the value is longer than {MaxIdLength} characters",
            SettingKind.Id when value.Any(char.IsWhiteSpace) => "the value holds spaces",
            SettingKind.Url when value.Length > MaxUrlLength => $"the value is longer than {MaxUrlLength} characters",
            SettingKind.Url when !IsWebAddress(value) => "the value is not an absolute http or https address",
            SettingKind.Switch when !TryParseSwitch(value, out _) => "the value is not on, off, true, false, 1 or 0",
            SettingKind.Text when value.Length > MaxTextLength => $"the value is longer than {MaxTextLength} characters",
            _ => null,
        };
    }

    /// <summary>Reads a <see cref="SettingKind.Switch"/> value.</summary>
    public static bool TryParseSwitch(string value, out bool on)
    {
        on = value.Equals("on", StringComparison.OrdinalIgnoreCase) || value.Equals("true", StringComparison.OrdinalIgnoreCase) || value == "1";
        return on || value.Equals("off", StringComparison.OrdinalIgnoreCase) || value.Equals("false", StringComparison.OrdinalIgnoreCase) || value == "0";
    }

    private static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
