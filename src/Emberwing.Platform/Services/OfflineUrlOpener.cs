using Emberwing.Platform.Diagnostics;

namespace Emberwing.Platform.Services;

/// <summary>The URL opener of a run without a desktop: it opens nothing and says so, refusing first what the desktop would refuse.</summary>
public sealed class OfflineUrlOpener(Log log) : IUrlOpener
{
    /// <inheritdoc />
    public bool Open(string url)
    {
        log.Info(UrlPolicy.Problem(url) is { } problem
            ? $"Not opening '{UrlPolicy.ForLog(url)}': {problem}."
            : $"Not opening '{UrlPolicy.ForLog(url)}': this run has no desktop to open it on.");
        return false;
    }
}
