using Emberwing.CommandLine;
using Emberwing.Game.Scenes;
using Emberwing.Hosting;

const int FailedExitCode = 1;
const int UsageExitCode = 2;

var parser = new CommandLineParser([.. BuildList.Scenes.Select(s => s.Name)]);
var parsed = parser.Parse(args);
if (parsed.Help)
{
    Console.Out.Write(parser.Usage);
    return 0;
}

if (parsed.Error is { } error)
{
    Console.Error.WriteLine($"Emberwing: {error}");
    Console.Error.WriteLine("Try 'Emberwing --help' for the options.");
    return UsageExitCode;
}

try
{
    return GameRunner.Run(parsed.Options!);
}
catch (Exception e)
{
    Console.Error.WriteLine($"Emberwing: the game stopped on an error: {e}");
    return FailedExitCode;
}
