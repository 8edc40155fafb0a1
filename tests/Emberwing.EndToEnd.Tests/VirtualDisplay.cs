using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Emberwing.EndToEnd.Tests;

/// <summary>A private X display (Xvfb) of 1280x720 that a test can press keys on, as a player at the keyboard would, and read the screen of.</summary>
/// <remarks>Keys and clicks go through the X test extension, so the game reads them like any keyboard; no other program is needed.</remarks>
internal sealed partial class VirtualDisplay : IDisposable
{
    private const int SigTerm = 15;
    private const int Width = 1280;
    private const int Height = 720;
    private const int ZPixmap = 2;

    // Where an XImage keeps its pixels and the bytes of a row.
    private const int ImageData = 16;
    private const int ImageRowBytes = 44;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _server;
    private readonly IntPtr _connection;

    private VirtualDisplay(int number, Process server, IntPtr connection)
    {
        Name = $":{number}";
        _server = server;
        _connection = connection;
    }

    /// <summary>Why no virtual display can be started here, or null when one can.</summary>
    public static string? UnavailableReason { get; } =
        GameProcess.OnPath("Xvfb") is null ? "Xvfb is not installed"
        : !NativeLibrary.TryLoad("libXtst.so.6", out _) ? "the X test extension's library (libXtst.so.6) is not installed"
        : null;

    /// <summary>The display's name for DISPLAY, like ":91".</summary>
    public string Name { get; }

    /// <summary>Starts a display on the first free number from 90 up.</summary>
    public static VirtualDisplay Start()
    {
        for (var number = 90; number < 130; number++)
        {
            if (InUse(number))
            {
                continue;
            }

            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(arg);
            }

            var server = Process.Start(info)!;
            var clock = Stopwatch.StartNew();
            var connection = IntPtr.Zero;
            while (clock.Elapsed < StartTimeout && !server.HasExited && (connection = XOpenDisplay($":{number}")) == IntPtr.Zero)
            {
                Thread.Sleep(50);
            }

            if (connection != IntPtr.Zero)
            {
                return new VirtualDisplay(number, server, connection);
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

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) and clicks the left button there.</summary>
    public void Click(int x, int y)
    {
        _ = XTestFakeMotionEvent(_connection, -1, x, y, 0);
        _ = XFlush(_connection);
        Thread.Sleep(80);
        _ = XTestFakeButtonEvent(_connection, 1, 1, 0);
        _ = XFlush(_connection);
        Thread.Sleep(80);
        _ = XTestFakeButtonEvent(_connection, 1, 0, 0);
        _ = XFlush(_connection);
    }

    /// <summary>Clicks the left button at (<paramref name="x"/>, <paramref name="y"/>) with press and release sent together, as a touchpad tap or a synthetic click arrives: both between two frames.</summary>
    public void QuickClick(int x, int y)
    {
        _ = XTestFakeMotionEvent(_connection, -1, x, y, 0);
        _ = XFlush(_connection);
        Thread.Sleep(80);
        _ = XTestFakeButtonEvent(_connection, 1, 1, 0);
        _ = XTestFakeButtonEvent(_connection, 1, 0, 0);
        _ = XFlush(_connection);
    }

    /// <summary>Presses and releases the key named by its X keysym together, so both arrive between two frames.</summary>
    public void QuickPress(string keysym)
    {
        var code = XKeysymToKeycode(_connection, XStringToKeysym(keysym));
        _ = XTestFakeKeyEvent(_connection, code, 1, 0);
        _ = XTestFakeKeyEvent(_connection, code, 0, 0);
        _ = XFlush(_connection);
    }

    /// <summary>What the screen shows now, read from the X server: a frame is there only once the game has shown it, not while it is drawn.</summary>
    public PngImage Capture()
    {
        var image = XGetImage(_connection, XDefaultRootWindow(_connection), 0, 0, Width, Height, nuint.MaxValue, ZPixmap);
        Assert.True(image != IntPtr.Zero, "The X server gave no picture of the screen.");
        try
        {
            // A 24-bit screen keeps each pixel in 4 bytes: blue, green, red, unused.
            var data = Marshal.ReadIntPtr(image, ImageData);
            var rowBytes = Marshal.ReadInt32(image, ImageRowBytes);
            var row = new byte[Width * 4];
            var rgb = new byte[Width * Height * 3];
            for (var y = 0; y < Height; y++)
            {
                Marshal.Copy(data + (y * rowBytes), row, 0, row.Length);
                for (var x = 0; x < Width; x++)
                {
                    var i = ((y * Width) + x) * 3;
                    rgb[i] = row[(x * 4) + 2];
                    rgb[i + 1] = row[(x * 4) + 1];
                    rgb[i + 2] = row[x * 4];
                }
            }

            return PngImage.FromRgb(Width, Height, rgb);
        }
        finally
        {
            _ = XDestroyImage(image);
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_connection);
        // Asked to stop, the server removes its lock and socket files; killed outright it would leave them behind.
        if (!_server.HasExited && (Kill(_server.Id, SigTerm) != 0 || !_server.WaitForExit(TimeSpan.FromSeconds(5))))
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }

    /// <summary>True when a live server holds display <paramref name="number"/>; a lock left by a server that died does not count.</summary>
    private static bool InUse(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
        {
            return false;
        }

        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Kill(pid, 0) == 0;
        }
        catch (IOException)
        {
            return true;
        }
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

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(IntPtr image);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
