using System.Diagnostics;

namespace Emberwing.Platform.Services;

/// <summary>The program that opens a web address on each desktop, with the address as one argument and no shell.</summary>
public static class UrlOpenerCommand
{
    /// <summary>How to start the opener for an address <see cref="UrlPolicy"/> accepted.</summary>
    public static ProcessStartInfo For(string url, RuntimePlatform platform)
    {
        var start = platform switch
        {
            RuntimePlatform.WindowsDesktop => new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler" } },
            RuntimePlatform.MacDesktop => new ProcessStartInfo("open"),
            _ => new ProcessStartInfo("xdg-open"),
        };
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        start.ArgumentList.Add(url);
        return start;
    }
}
