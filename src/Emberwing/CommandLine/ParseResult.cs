namespace Emberwing.CommandLine;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or one error line.</summary>
internal sealed class ParseResult
{
    private ParseResult(LaunchOptions? options, bool help, string? error, bool version = false)
    {
        Options = options;
        Help = help;
        Error = error;
        Version = version;
    }

    /// <summary>The options to run with; null for help or an error.</summary>
    public LaunchOptions? Options { get; }

    /// <summary>True when the usage was asked for.</summary>
    public bool Help { get; }

    /// <summary>True when the version was asked for.</summary>
    public bool Version { get; }

    /// <summary>What was wrong, in one line; null when parsing succeeded.</summary>
    public string? Error { get; }

    public static ParseResult Run(LaunchOptions options) => new(options, false, null);

    public static ParseResult ShowHelp() => new(null, true, null);

    public static ParseResult ShowVersion() => new(null, false, null, version: true);

    public static ParseResult Fail(string error) => new(null, false, error);
}
