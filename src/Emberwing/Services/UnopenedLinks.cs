using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;

namespace Emberwing.Services;

/// <summary>The link opener of a replay's playback: a replay comes from anyone, so it never starts the browser.</summary>
internal sealed class UnopenedLinks(Log log) : IUrlOpener
{
    public bool Open(string url)
    {
        log.Info($"Not opening '{UrlPolicy.ForLog(url)}': a replay opens no links.");
        return false;
    }
}
