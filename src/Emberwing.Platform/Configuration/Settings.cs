using Emberwing.Platform.Diagnostics;

namespace Emberwing.Platform.Configuration;

/// <summary>The values of a fixed set of declared settings, each starting at its default.</summary>
/// <remarks>
/// A deployment overrides a setting through the environment variable EMBERWING_&lt;NAME&gt; (NAME in upper case) and,
/// above that, the command line's --set Name=value. Names are matched without regard to case. There are no
/// configuration files. A value from outside that does not fit its setting's <see cref="SettingKind"/> is refused
/// with one warning naming where it came from, and the setting keeps its value.
/// </remarks>
public sealed class Settings
{
    /// <summary>The prefix of the environment variables that override settings.</summary>
    public const string EnvironmentPrefix = "EMBERWING_";

    /// <summary>What <see cref="SourceOf"/> says of a setting nobody changed.</summary>
    public const string DefaultSource = "default";

    private readonly Dictionary<string, Setting> _declared = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<Setting, string> _values = [];
    private readonly Dictionary<Setting, string> _sources = [];

    /// <summary>Creates the store of <paramref name="declared"/>, every value at its default.</summary>
    public Settings(IEnumerable<Setting> declared)
    {
        var order = new List<Setting>();
        foreach (var setting in declared)
        {
            if (!_declared.TryAdd(setting.Name, setting))
            {
                throw new ArgumentException($"The setting '{setting.Name}' is declared twice.", nameof(declared));
            }

            if (setting.Problem(setting.Default) is { } problem)
            {
                throw new ArgumentException($"The default of '{setting.Name}' does not fit it: {problem}.", nameof(declared));
            }

            order.Add(setting);
            _values[setting] = setting.Default;
            _sources[setting] = DefaultSource;
        }

        Declared = order;
    }

    /// <summary>A store of the same settings holding the same values; changing either leaves the other as it is.</summary>
    public Settings Copy()
    {
        var copy = new Settings(Declared);
        foreach (var (setting, value) in _values)
        {
            copy._values[setting] = value;
            copy._sources[setting] = _sources[setting];
        }

        return copy;
    }

    /// <summary>Every declared setting, in declaration order.</summary>
    public IReadOnlyList<Setting> Declared { get; }

    /// <summary>The current value of <paramref name="setting"/>.</summary>
    public string this[Setting setting] =>
        _values.TryGetValue(setting, out var value) ? value : throw new ArgumentException($"'{setting.Name}' is not declared here.", nameof(setting));

    /// <summary>True when a setting named <paramref name="name"/> is declared.</summary>
    public bool IsDeclared(string name) => _declared.ContainsKey(name);

    /// <summary>The current value of the setting named <paramref name="name"/>.</summary>
    public string Get(string name) =>
        _declared.TryGetValue(name, out var setting) ? _values[setting] : throw new ArgumentException($"Unknown setting '{name}'.", nameof(name));

    /// <summary>Who set <paramref name="setting"/>'s value: <see cref="DefaultSource"/>, an EMBERWING_ variable, "--set Name", or the code that overrode it.</summary>
    public string SourceOf(Setting setting) => _sources[Declare(setting)];

    /// <summary>True when the <see cref="SettingKind.Switch"/> <paramref name="setting"/> is on.</summary>
    public bool IsOn(Setting setting) => Setting.TryParseSwitch(Read(setting, SettingKind.Switch), out var on) && on;

    /// <summary>The value of a <see cref="SettingKind.Number"/>, <see cref="SettingKind.Fraction"/> or <see cref="SettingKind.Seconds"/> setting.</summary>
    public float Number(Setting setting) =>
        Setting.TryParseNumber(Read(setting, SettingKind.Number, SettingKind.Fraction, SettingKind.Seconds).Trim(), out var number) ? number : 0f;

    /// <summary>The value of a <see cref="SettingKind.NumberOrAuto"/> setting; null for "auto".</summary>
    public float? NumberOrAuto(Setting setting)
    {
        var value = Read(setting, SettingKind.NumberOrAuto);
        return Setting.IsAuto(value) ? null : Setting.TryParseNumber(value.Trim(), out var number) ? number : null;
    }

    /// <summary>The value of a <see cref="SettingKind.Choice"/> setting, written as its <see cref="Setting.Choices"/> write it.</summary>
    public string Choice(Setting setting) => setting.ChoiceOf(Read(setting, SettingKind.Choice)) ?? setting.Choices[0];

    /// <summary>The range of a <see cref="SettingKind.SecondsRange"/> setting.</summary>
    public (float Min, float Max) SecondsRange(Setting setting) =>
        Setting.TryParseSecondsRange(Read(setting, SettingKind.SecondsRange), out var min, out var max) ? (min, max) : (0f, 0f);

    /// <summary>The size of a <see cref="SettingKind.Size"/> setting.</summary>
    public (int Width, int Height) Size(Setting setting) =>
        Setting.TryParseSize(Read(setting, SettingKind.Size), out var size) ? size : Setting.MinSize;

    /// <summary>The adapters of a <see cref="SettingKind.AdapterList"/> setting, in order, each with whether it is ready.</summary>
    public IReadOnlyList<(string Name, bool Ready)> Adapters(Setting setting) =>
        [.. Read(setting, SettingKind.AdapterList).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(entry => entry.Split('=', 2, StringSplitOptions.TrimEntries))
            .Select(pair => (pair[0], pair[1].Equals("ready", StringComparison.OrdinalIgnoreCase)))];

    /// <summary>
    /// Sets <paramref name="setting"/> from the game's own code, with <paramref name="source"/> naming who did (a command-line
    /// option such as "--house-server"); false, with one warning, when the value does not fit.
    /// </summary>
    public bool Override(Setting setting, string value, string source, Log log) => TryApply(Declare(setting), value, source, log);

    /// <summary>
    /// Sets the named setting from the command line's --set; false when there is no such setting or the value does
    /// not fit it (then one warning on <paramref name="log"/> says why).
    /// </summary>
    public bool TrySet(string name, string value, Log log) =>
        _declared.TryGetValue(name, out var setting) && TryApply(setting, value, $"--set {setting.Name}", log);

    /// <summary>Like <see cref="TrySet(string, string, Log)"/> for a value from elsewhere; its warning names <paramref name="source"/> (then the setting).</summary>
    public bool TrySet(string name, string value, string source, Log log) =>
        _declared.TryGetValue(name, out var setting) && TryApply(setting, value, $"{source}, setting {setting.Name}", log);

    /// <summary>
    /// Applies the EMBERWING_&lt;NAME&gt; variables that <paramref name="environment"/> (name to value) holds,
    /// warning on <paramref name="log"/> once for each value that does not fit its setting.
    /// </summary>
    public void ApplyEnvironment(Func<string, string?> environment, Log log)
    {
        foreach (var setting in Declared)
        {
            var variable = EnvironmentPrefix + setting.Name.ToUpperInvariant();
            if (environment(variable) is { Length: > 0 } value)
            {
                TryApply(setting, value, variable, log);
            }
        }
    }

    private bool TryApply(Setting setting, string value, string source, Log log)
    {
        if (setting.Problem(value) is { } problem)
        {
            log.Warning($"{source}: {problem}; the setting keeps '{_values[setting]}'.");
            return false;
        }

        _values[setting] = value;
        _sources[setting] = source;
        return true;
    }

    private Setting Declare(Setting setting) =>
        _values.ContainsKey(setting) ? setting : throw new ArgumentException($"'{setting.Name}' is not declared here.", nameof(setting));

    private string Read(Setting setting, params ReadOnlySpan<SettingKind> kinds) =>
        kinds.Contains(setting.Kind)
            ? this[setting]
            : throw new InvalidOperationException($"'{setting.Name}' is a {setting.Kind} setting, not {string.Join(" or ", kinds.ToArray())}.");
}
