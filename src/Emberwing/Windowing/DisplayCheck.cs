using System.Runtime.InteropServices;

namespace Emberwing.Windowing;

/// <summary>Tells whether a window can be opened, before raylib tries: without a display it crashes the process.</summary>
internal static partial class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one can (always null outside Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "DISPLAY is not set";
        }

        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed";
        }

        if (display == IntPtr.Zero)
        {
            return $"the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened";
        }

        try
        {
            return XQueryExtension(display, "GLX", out _, out _, out _) == 0 ? "the X display has no OpenGL (GLX)" : null;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
