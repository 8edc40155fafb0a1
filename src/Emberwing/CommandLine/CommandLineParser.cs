/*
 * Turns the argument strings into a ParseResult: options to run with, a request for help or the
 * version, or one error line. The constructor builds a table of Option rows; Usage prints it and
 * Parse looks names up in it, so a new row is accepted and documented together. Parse walks the
 * arguments from left to right, finds each option's value and calls the row's Apply, which writes
 * to the LaunchOptions of that call and returns null or an error text. Finish then checks the one
 * rule that spans two options.
 */
using System.Globalization;
using System.Text;
using Emberwing.Game.Configuration;
using Emberwing.Game.Levels;
using Emberwing.Game.Scenes;
using Emberwing.Hosting;

namespace Emberwing.CommandLine;

/// <summary>Reads the command line against one table of options, which also writes the usage text.</summary>
internal sealed class CommandLineParser
{
    /// <summary>
    /// Held by reference: SetScene checks the list as it is at parse time, while the --scene help
    /// text is joined once in the constructor.
    /// </summary>
    private readonly IReadOnlyList<string> _sceneNames;
    private readonly Option[] _options;

    /// <summary>Creates a parser that accepts the scenes named in <paramref name="sceneNames"/>.</summary>
    public CommandLineParser(IReadOnlyList<string> sceneNames)
    {
        _sceneNames = sceneNames;
        // Row order is the order of the usage text. A null placeholder marks a flag, for which
        // Parse refuses a value and passes null to Apply. The --version and --help rows are there
        // for the usage text and to refuse forms such as "--help=x".
        _options =
        [
            new("--scene", "NAME", $"Start in this scene ({string.Join(", ", sceneNames)}).", SetScene),
            new("--level", "N", $"Store N (1..{LevelTable.Count}) as the current level and start in {SceneNames.GamePlay} (or in --scene).", SetLevel),
            new("--autoplay", null, "Let the autopilot play every level that runs, with the player's controls (a demo).", (o, _) => Accept(() => o.Autoplay = true)),
            new("--headless", null, "Run without a window, one frame of 1/60 s after another, as fast as possible.", (o, _) => Accept(() => o.Headless = true)),
            new("--frames", "N", "Quit after N frames.", SetFrames),
            new("--screenshot", "PATH", "Write a PNG of the last frame to PATH before quitting (window only).", (o, v) => NonEmpty("--screenshot", v, () => o.ScreenshotPath = v)),
            new("--audio-capture", "FILE.wav", "Write everything the mixer plays to FILE.wav (16-bit stereo PCM), with or without a sound device.", (o, v) => NonEmpty("--audio-capture", v, () => o.AudioCapturePath = v)),
            new("--data-dir", "DIR", "Keep the progress, options, replays, log and screenshots in DIR (default: the per-user folders).", (o, v) => NonEmpty("--data-dir", v, () => o.DataDirectory = v)),
            new("--seed", "N", "Seed of the simulation's random numbers (default 1).", SetSeed),
            new("--set", "NAME=VALUE", "Override a setting; repeatable, and stronger than EMBERWING_<NAME> variables.", AddSetting),
            new("--house-server", null, "Answer the connectivity probe and serve the sample promo feed from 127.0.0.1, so ads and promo show without internet.", (o, _) => Accept(() => o.HouseServer = true)),
            new("--uncapped", null, "Draw as fast as possible instead of at 60 frames per second (measurements).", (o, _) => Accept(() => o.Uncapped = true)),
            new("--fixed-step", null, "Simulate each window frame as exactly 1/60 s, so screenshots of a given frame repeat.", (o, _) => Accept(() => o.FixedStep = true)),
            new("--replay", "FILE", "Play a replay file back (level, seed and input as recorded), then quit.", (o, v) => NonEmpty("--replay", v, () => o.ReplayPath = v)),
            new("--digest", null, "Log one line \"State digest: <hex>\" at quit, a hash of every object and the level's counters.", (o, _) => Accept(() => o.Digest = true)),
            new("--stats", null, "Print the median frame time and the bytes allocated per frame when the game ends.", (o, _) => Accept(() => o.Stats = true)),
            new("--version", null, "Print the game's version and exit.", (_, _) => null), // answered before the table is consulted
            new("--help", null, "Show this help and exit.", (_, _) => null), // answered before the table is consulted
        ];
    }

    /// <summary>The line --version prints: the game's name and the version this build ships with.</summary>
    public static string VersionLine => $"Emberwing {GameSettings.Version.Default}";

    /// <summary>The usage text listing every option.</summary>
    public string Usage
    {
        get
        {
            var text = new StringBuilder("Usage: emberwing [options] [--]\n\nOptions:\n");
            const int Column = 26;
            foreach (var option in _options)
            {
                var left = option.Value is null ? option.Name : $"{option.Name} {option.Value}";
                // PadRight adds nothing to text of 26 characters or more, so a longer left part
                // would run into its help. The longest now, "--audio-capture FILE.wav", has 24 and
                // leaves two spaces.
                text.Append("  ").Append(left.PadRight(Column)).Append(option.Help).Append('\n');
            }

            text.Append("\nSettings for --set: ").Append(string.Join(", ", HostSettings.All.Select(s => s.Name))).Append('\n');
            text.Append("Exit codes: 0 done, 1 failed, 2 bad command line or unusable --data-dir, 3 no display (use --headless).\n");
            return text.ToString();
        }
    }

    /// <summary>
    /// Reads <paramref name="args"/>; stops at the first error or at --help. A value is the next argument, or follows
    /// '=' in the same one; a next argument that starts with "--" is the next option, not a value.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Position decides: "--help --frames 0" shows the help, "--frames 0 --help" reports
            // the bad number. After an option that needs a value, "-h" is taken as that value.
            if (arg is "--help" or "-h")
            {
                return ParseResult.ShowHelp();
            }

            if (arg is "--version")
            {
                return ParseResult.ShowVersion();
            }

            // "--" ends the options; the game takes no other arguments, so anything after it is a mistake.
            if (arg is "--")
            {
                // A closing "--" still goes through Finish, so the check across options is not
                // skipped.
                return i + 1 < args.Count ? ParseResult.Fail($"unexpected argument '{args[i + 1]}'") : Finish(options);
            }

            // An empty argument ends here too; one with a single dash, such as "-x", goes on and
            // fails the table lookup.
            if (!arg.StartsWith('-'))
            {
                return ParseResult.Fail($"unexpected argument '{arg}'");
            }

            // The first '=' splits, so "--set=A=1" gives the name "--set" and the value "A=1". A
            // single-dash argument is left whole for the error line.
            var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            var name = equals < 0 ? arg : arg[..equals];
            var option = Array.Find(_options, o => o.Name == name);
            if (option is null)
            {
                return ParseResult.Fail($"unknown option '{name}'");
            }

            // "--screenshot=" yields an empty string, not null: it counts as a given value, so the
            // next argument is not taken in its place.
            string? value = equals < 0 ? null : arg[(equals + 1)..];
            if (option.Value is null && value is not null)
            {
                return ParseResult.Fail($"{option.Name} takes no value");
            }

            if (option.Value is not null && value is null)
            {
                // A single dash is allowed at the start of a value, which lets "--seed -5" work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return ParseResult.Fail($"{option.Name} needs a value ({option.Value}); write {option.Name}=VALUE for one that starts with --");
                }

                // Advancing i keeps the loop from reading the value again as an argument.
                value = args[++i];
            }

            // Options apply at once, so a repeated one overwrites the earlier value, except --set,
            // which adds to a list. After an error the half-filled options are dropped, since Fail
            // carries none.
            if (option.Apply(options, value) is { } error)
            {
                return ParseResult.Fail(error);
            }
        }

        return Finish(options);
    }

    /// <summary>
    /// Runs after the last argument, so the order of --headless and --screenshot makes no
    /// difference.
    /// </summary>
    private static ParseResult Finish(LaunchOptions options) =>
        options.Headless && options.ScreenshotPath is not null
            ? ParseResult.Fail("--screenshot needs a window; leave out --headless")
            : ParseResult.Run(options);

    /// <summary>
    /// The match is exact, including case.
    /// </summary>
    private string? SetScene(LaunchOptions options, string? value)
    {
        if (!_sceneNames.Contains(value))
        {
            return $"--scene: there is no scene '{value}' (scenes: {string.Join(", ", _sceneNames)})";
        }

        options.Scene = value;
        return null;
    }

    /// <summary>
    /// Leaves Scene untouched, so --level and --scene can come in either order.
    /// </summary>
    private static string? SetLevel(LaunchOptions options, string? value)
    {
        if (!TryInt(value, out var level) || level < 1 || level > LevelTable.Count)
        {
            return $"--level: '{value}' is not a level number from 1 to {LevelTable.Count}";
        }

        options.Level = level;
        return null;
    }

    private static string? SetFrames(LaunchOptions options, string? value)
    {
        // Zero is refused; GameLoop compares the count with its limit after a frame has run, so a
        // limit of 0 would still run one.
        if (!TryInt(value, out var frames) || frames < 1)
        {
            return $"--frames: '{value}' is not a positive number of frames";
        }

        options.Frames = frames;
        return null;
    }

    private static string? SetSeed(LaunchOptions options, string? value)
    {
        // Zero and negative seeds are accepted; a number too large for an int gets this same
        // error.
        if (!TryInt(value, out var seed))
        {
            return $"--seed: '{value}' is not a whole number";
        }

        options.Seed = seed;
        return null;
    }

    private static string? AddSetting(LaunchOptions options, string? value)
    {
        // The value cannot be null here, because the --set row has a placeholder and Parse then
        // supplies one or fails.
        var split = value!.IndexOf('=');
        // Refuses "A" (-1, no '=') and "=5" (0, no name), but lets "A=" through with an empty
        // value.
        if (split <= 0)
        {
            return $"--set: '{value}' is not of the form NAME=VALUE";
        }

        var name = value[..split];
        if (!HostSettings.All.Any(s => s.Name.Equals(name, StringComparison.OrdinalIgnoreCase)))
        {
            return $"--set: there is no setting '{name}' (settings: {string.Join(", ", HostSettings.All.Select(s => s.Name))})";
        }

        // The name is stored as typed, though matched without regard to case, and the value is not
        // checked here. Repeats stay in the order given.
        options.Settings.Add((name, value[(split + 1)..]));
        return null;
    }

    /// <summary>
    /// Takes digits with an optional leading sign: " 5", "1.5" and "1,000" fail, as do null, empty
    /// text and overflow. The invariant culture keeps the result independent of the user's locale.
    /// </summary>
    private static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>For options that take any non-empty text: applies it, or reports the empty value.</summary>
    private static string? NonEmpty(string option, string? value, Action apply)
    {
        // Text of spaces alone passes, and whether a path can be used is not tested here.
        if (string.IsNullOrEmpty(value))
        {
            return $"{option}: the value is empty";
        }

        apply();
        return null;
    }

    /// <summary>For options that take any value (or none): applies it and reports no error.</summary>
    private static string? Accept(Action apply)
    {
        // Running the assignment as an Action lets a flag's row stay one expression that still
        // returns the null Parse reads as success.
        apply();
        return null;
    }

    /// <summary>One option: its name, the placeholder of its value (null for a flag), its help line, and what it sets.</summary>
    /// <remarks><c>Apply</c> returns an error line, or null when the value was taken.</remarks>
    private sealed record Option(string Name, string? Value, string Help, Func<LaunchOptions, string?, string?> Apply);
}
