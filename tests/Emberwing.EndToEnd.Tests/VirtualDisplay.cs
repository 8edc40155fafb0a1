using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Emberwing.EndToEnd.Tests;

/// <summary>A private X display (Xvfb) of 1280x720 that a test can press keys on, as a player at the keyboard would.</summary>
/// <remarks>Keys go through the X test extension, so the game reads them like any keyboard; no other program is needed.</remarks>
internal sealed partial class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    private readonly Process _server;
    private readonly IntPtr _connection;

    private VirtualDisplay(int number, Process server)
    {
        Name = $":{number}";
        _server = server;
        _connection = XOpenDisplay(Name);
        if (_connection == IntPtr.Zero)
        {
            server.Kill();
            throw new InvalidOperationException($"Could not connect to the virtual display {Name}.");
        }
    }

    /// <summary>Why no virtual display can be started here, or null when one can.</summary>
    public static string? UnavailableReason { get; } = GameProcess.OnPath("Xvfb") is null ? "Xvfb is not installed" : null;

    /// <summary>The display's name for DISPLAY, like ":91".</summary>
    public string Name { get; }

    /// <summary>Starts a display on the first free number from 90 up.</summary>
    public static VirtualDisplay Start()
    {
        for (var number = 90; number < 130; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(arg);
            }

            var server = Process.Start(info)!;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < StartTimeout && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Thread.Sleep(50);
            }

            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return new VirtualDisplay(number, server);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }
        }

        throw new InvalidOperationException("No free X display number from 90 to 129.");
    }

    /// <summary>Presses and releases the key named by its X keysym, like "Return", "Down" or "F12".</summary>
    public void Press(string keysym)
    {
        var code = XKeysymToKeycode(_connection, XStringToKeysym(keysym));
        _ = XTestFakeKeyEvent(_connection, code, 1, 0);
        _ = XFlush(_connection);
        // Held for a few frames, so a game polling once a frame sees it go down.
        Thread.Sleep(80);
        _ = XTestFakeKeyEvent(_connection, code, 0, 0);
        _ = XFlush(_connection);
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_connection);
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
