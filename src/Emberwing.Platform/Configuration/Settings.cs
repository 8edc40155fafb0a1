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

    private readonly Dictionary<string, Setting> _declared = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<Setting, string> _values = [];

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

            order.Add(setting);
            _values[setting] = setting.Default;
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

    /// <summary>True when the <see cref="SettingKind.Switch"/> <paramref name="setting"/> is on.</summary>
    public bool IsOn(Setting setting) => Setting.TryParseSwitch(this[setting], out var on) && on;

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
        return true;
    }
}
