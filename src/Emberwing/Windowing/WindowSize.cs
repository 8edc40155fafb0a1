using System.Globalization;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Windowing;

/// <summary>Reads the size the window opens at from a "WIDTHxHEIGHT" setting.</summary>
internal static class WindowSize
{
    /// <summary>The size in <paramref name="value"/>, or 1280x720 with a warning when it is no size from 320x180 to 7680x4320.</summary>
    public static (int Width, int Height) Parse(string value, Log log)
    {
        var parts = value.Trim().Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 7680 && height is >= 180 and <= 4320)
        {
            return (width, height);
        }

        log.Warning($"WindowSize '{value}' is not WIDTHxHEIGHT from 320x180 to 7680x4320; using {WindowBackend.Width}x{WindowBackend.Height}.");
        return (WindowBackend.Width, WindowBackend.Height);
    }
}
