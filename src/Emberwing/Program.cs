using System.Globalization;
using Emberwing.CommandLine;
using Emberwing.Game.Scenes;
using Emberwing.Hosting;

// The game's text is English, and what it writes, names and hashes (replay names, object names, the state digest)
// must read the same on every machine: numbers and dates follow the invariant culture, whatever the player's locale.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var parser = new CommandLineParser([.. BuildList.Scenes.Select(s => s.Name)]);
var parsed = parser.Parse(args);
if (parsed.Help)
{
    Console.Out.Write(parser.Usage);
    return 0;
}

if (parsed.Version)
{
    Console.Out.WriteLine(CommandLineParser.VersionLine);
    return 0;
}

if (parsed.Error is { } error)
{
    Console.Error.WriteLine($"emberwing: {error}");
    Console.Error.WriteLine("Try 'emberwing --help' for the options.");
    return GameRunner.UsageExitCode;
}

try
{
    return GameRunner.Run(parsed.Options!);
}
catch (Exception e)
{
    // Only reached before the log exists; GameRunner writes later traces to the log file.
    Console.Error.WriteLine($"emberwing: the game stopped on an error: {e.Message}");
    return GameRunner.FailedExitCode;
}
