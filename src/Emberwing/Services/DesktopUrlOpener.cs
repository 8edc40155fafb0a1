using System.ComponentModel;
using System.Diagnostics;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;

namespace Emberwing.Services;

/// <summary>Opens accepted web addresses in the desktop's browser through the system's opener program, never a shell.</summary>
internal sealed class DesktopUrlOpener(Log log) : IUrlOpener
{
    private readonly RuntimePlatform _platform = DesktopPlatformFacts.CurrentPlatform();

    public bool Open(string url)
    {
        if (UrlPolicy.Problem(url) is { } problem)
        {
            log.Warning($"Not opening '{UrlPolicy.ForLog(url)}': {problem}.");
            return false;
        }

        var start = UrlOpenerCommand.For(url, _platform);
        try
        {
            // The one place the game starts a process: a checked http(s) URL handed to the desktop's opener as one argument.
#pragma warning disable RS0030
            using var opener = Process.Start(start);
#pragma warning restore RS0030
            log.Info($"Opening '{url}' with {start.FileName}.");
            return opener is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open '{url}': {start.FileName} did not start ({e.Message}).");
            return false;
        }
    }
}
