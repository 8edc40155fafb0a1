using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Emberwing.Platform.Diagnostics;
using Raylib_cs;

namespace Emberwing.Input;

/// <summary>Hears every press of the left mouse button as the window reports it, so a click pressed and released between two frames still counts.</summary>
/// <remarks>
/// raylib keeps only each button's state at frame time, so a quick click (a touchpad tap, a synthetic click, a fast
/// click on a busy machine) goes down and up unseen. Its window library reports every press to a handler, but raylib
/// does not export the setter; the bundled library keeps its full symbol table, so the setter is found there. Our
/// handler counts left presses and passes every event on to raylib's own handler, which keeps working as before.
/// Where the setter cannot be found (another platform, a stripped library) the backend reads the button's state alone.
/// </remarks>
internal static unsafe class MouseButtonEvents
{
    private const string Library = "libraylib";
    private const string Anchor = "PollInputEvents";
    private const string Setter = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibHandler;
    private static int _presses;

    /// <summary>True once the handler is installed and presses are heard as events.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the handler on the open window; logs and leaves the state reading alone when it cannot.</summary>
    public static void Install(Log log)
    {
        try
        {
            if (FindSetter() is not { } setter)
            {
                log.Warning("Mouse clicks are read once a frame: the window library's button events could not be reached.");
                return;
            }

            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
            _raylibHandler = set((nint)Raylib.GetWindowHandle(), &OnButton);
            Installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Mouse clicks are read once a frame: {e.Message}");
        }
    }

    /// <summary>True when the left button went down at least once since the last call.</summary>
    public static bool TakePress()
    {
        var pressed = _presses > 0;
        _presses = 0;
        return pressed;
    }

    private static nint? FindSetter()
    {
        if (!OperatingSystem.IsLinux() || LoadedPath() is not { } path)
        {
            return null;
        }

        var offsets = ElfSymbols.Find(path, Anchor, Setter);
        if (!offsets.TryGetValue(Anchor, out var anchor) || !offsets.TryGetValue(Setter, out var setter)
            || !NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, Anchor, out var exported))
        {
            return null;
        }

        return (nint)((ulong)exported - anchor + setter);
    }

    /// <summary>The file raylib was loaded from, as the process's memory map names it.</summary>
    private static string? LoadedPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith(Library, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
        {
            _presses++;
        }

        if (_raylibHandler != null)
        {
            _raylibHandler(window, button, action, mods);
        }
    }
}
