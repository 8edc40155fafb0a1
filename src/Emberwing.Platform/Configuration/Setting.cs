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

    /// <summary>The longest time a <see cref="SettingKind.Seconds"/> or <see cref="SettingKind.SecondsRange"/> value names.</summary>
    public const float MaxSeconds = 120f;

    /// <summary>The word a <see cref="SettingKind.NumberOrAuto"/> value takes for a value chosen at run time.</summary>
    public const string Auto = "auto";

    /// <summary>The smallest <see cref="SettingKind.Size"/>.</summary>
    public static readonly (int Width, int Height) MinSize = (320, 180);

    /// <summary>The largest <see cref="SettingKind.Size"/>.</summary>
    public static readonly (int Width, int Height) MaxSize = (7680, 4320);

    /// <summary>The least value of a <see cref="SettingKind.Number"/> or <see cref="SettingKind.NumberOrAuto"/>.</summary>
    public float Minimum { get; init; }

    /// <summary>The greatest value of a <see cref="SettingKind.Number"/> or <see cref="SettingKind.NumberOrAuto"/>.</summary>
    public float Maximum { get; init; } = float.MaxValue;

    /// <summary>The values a <see cref="SettingKind.Choice"/> takes, as they are written.</summary>
    public IReadOnlyList<string> Choices { get; init; } = [];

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
            SettingKind.Fraction when !(TryParseNumber(value, out var share) && share is >= 0f and <= 1f) => "the value is not a number from 0 to 1",
            SettingKind.Seconds when !(TryParseNumber(value, out var seconds) && seconds is > 0f and <= MaxSeconds) => $"the value is not a number of seconds above 0 and at most {MaxSeconds}",
            SettingKind.SecondsRange when !TryParseSecondsRange(value, out _, out _) => $"the value is not a range MIN-MAX of seconds with 0 <= MIN <= MAX <= {MaxSeconds}",
            SettingKind.AdapterList when !IsAdapterList(value) => "the value is not a comma-separated list of Name=ready or Name=notready",
            SettingKind.Number when !InRange(value) => $"the value is not a number from {Format(Minimum)} to {Format(Maximum)}",
            SettingKind.NumberOrAuto when !IsAuto(value) && !InRange(value) => $"the value is not a number from {Format(Minimum)} to {Format(Maximum)} or {Auto}",
            SettingKind.Choice when ChoiceOf(value) is null => $"the value is not one of {string.Join(", ", Choices)}",
            SettingKind.Size when !TryParseSize(value, out _) => $"the value is not WIDTHxHEIGHT from {MinSize.Width}x{MinSize.Height} to {MaxSize.Width}x{MaxSize.Height}",
            _ => null,
        };
    }

    /// <summary>Reads a <see cref="SettingKind.Switch"/> value.</summary>
    public static bool TryParseSwitch(string value, out bool on)
    {
        on = value.Equals("on", StringComparison.OrdinalIgnoreCase) || value.Equals("true", StringComparison.OrdinalIgnoreCase) || value == "1";
        return on || value.Equals("off", StringComparison.OrdinalIgnoreCase) || value.Equals("false", StringComparison.OrdinalIgnoreCase) || value == "0";
    }

    /// <summary>Reads a number written with a dot for decimals; false for anything else, and for infinities and NaN.</summary>
    public static bool TryParseNumber(string value, out float number) =>
        float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    /// <summary>Reads a <see cref="SettingKind.SecondsRange"/> value; one time alone is a range from and to it.</summary>
    public static bool TryParseSecondsRange(string value, out float min, out float max)
    {
        var parts = value.Split('-', 2, StringSplitOptions.TrimEntries);
        max = 0f;
        return TryParseNumber(parts[0], out min)
            && (parts.Length == 1 ? TryParseNumber(parts[0], out max) : TryParseNumber(parts[1], out max))
            && min >= 0f && min <= max && max <= MaxSeconds;
    }

    /// <summary>Reads a <see cref="SettingKind.Size"/> value.</summary>
    public static bool TryParseSize(string value, out (int Width, int Height) size)
    {
        var parts = value.Trim().Split('x', 'X');
        size = default;
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var height)
            && width >= MinSize.Width && width <= MaxSize.Width && height >= MinSize.Height && height <= MaxSize.Height)
        {
            size = (width, height);
            return true;
        }

        return false;
    }

    /// <summary>The choice <paramref name="value"/> names, as <see cref="Choices"/> writes it; null when it names none.</summary>
    public string? ChoiceOf(string value) => Choices.FirstOrDefault(choice => choice.Equals(value.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>True when a <see cref="SettingKind.NumberOrAuto"/> value is "auto".</summary>
    public static bool IsAuto(string value) => value.Trim().Equals(Auto, StringComparison.OrdinalIgnoreCase);

    private bool InRange(string value) => TryParseNumber(value.Trim(), out var number) && number >= Minimum && number <= Maximum;

    private static string Format(float value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private static bool IsAdapterList(string value) =>
        value.Split(',', StringSplitOptions.TrimEntries) is var entries
        && entries.All(entry => entry.Split('=', 2, StringSplitOptions.TrimEntries) is [var name, var state]
            && name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.')
            && (state.Equals("ready", StringComparison.OrdinalIgnoreCase) || state.Equals("notready", StringComparison.OrdinalIgnoreCase)));

    private static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
