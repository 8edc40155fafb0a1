using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;

namespace Emberwing.Platform.Testing;

/// <summary>A URL opener for headless runs: refuses what the desktop would refuse and records what it would open.</summary>
public sealed class RecordingUrlOpener(Log log) : IUrlOpener
{
    private readonly List<string> _opened = [];

    /// <summary>Every accepted address, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (UrlPolicy.Problem(url) is { } problem)
        {
            log.Warning($"Not opening '{UrlPolicy.ForLog(url)}': {problem}.");
            return false;
        }

        _opened.Add(url);
        return true;
    }
}
