using System.Diagnostics;
using Emberwing.Hosting;
using Emberwing.Input;
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Input;
using Emberwing.Rendering;
using Emberwing.Services;
using Raylib_cs;

namespace Emberwing.Windowing;

/// <summary>The game in a resizable desktop window: raylib input in, the rendered scene out.</summary>
/// <remarks>
/// Escape is left to the game (raylib would close the window on it). F11 and Alt+Enter toggle a borderless
/// full-screen window, which needs no video-mode switch; F12 saves a screenshot into the screenshot folder; F3 shows
/// the performance overlay. Frames are paced to 60 per second here rather than by raylib, so the time a frame's
/// work took is known apart from the wait, for the adaptive render scale, and a frame that took longer is shown
/// while the next one is made (see <see cref="FrameSwap"/>).
/// Minimising the window pauses the application (components hear OnApplicationPause) and restoring it resumes;
/// the window losing or regaining the keyboard focus is told the same way (OnApplicationFocus).
/// </remarks>
internal sealed class WindowBackend : IFrameBackend, IDisposable
{
    /// <summary>The window's size when it opens.</summary>
    public const int Width = 1280;

    /// <summary>The window's height when it opens.</summary>
    public const int Height = 720;

    private readonly Log _log;
    private readonly string? _finalScreenshot;
    private readonly string _screenshotFolder;
    private readonly ScreenshotNotice _notice = new();
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly SceneRenderer _renderer;
    private readonly PerformanceOverlay _overlay;
    private readonly bool _uncapped;
    private readonly RenderTally _tally = new();
    private readonly FrameSwap _swap = new();
    private long _lastFrame;
    private bool _minimized;
    private bool? _focused;
    private bool _drewFirstFrame;

    /// <summary>
    /// Opens the window and picks the render settings from <paramref name="settings"/>; F12 saves screenshots in
    /// <paramref name="screenshotFolder"/>. Only call when <see cref="DisplayCheck.Problem"/> found none.
    /// </summary>
    public WindowBackend(Log log, string screenshotFolder, string? finalScreenshot, bool uncapped, Settings settings)
    {
        _log = log;
        _screenshotFolder = screenshotFolder;
        _finalScreenshot = finalScreenshot;
        _uncapped = uncapped;
        RaylibLog.Install(log);

        // Only the reference path draws into the window's own buffer; every other path smooths edges off-screen.
        var request = RenderSettings.Read(settings);
        Raylib.SetConfigFlags(request.Reference ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        var size = settings.Size(DeclaredRenderSettings.WindowSize);
        Raylib.InitWindow(size.Width, size.Height, "Emberwing");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened; raylib's warnings above say why.");
        }

        WindowIcon.Set(log);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Install(log);
        Raylib.SetTargetFPS(0);
        var glRenderer = Gl.RendererName();
        var render = RenderSettings.Resolve(request, glRenderer);
        log.Info($"GL renderer: {glRenderer}; drawing with {render.Describe()}.");
        var fonts = new FontCache(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), log);
        _renderer = new SceneRenderer(new UiRenderer(fonts), render, uncapped ? null : FrameSeconds * 1000.0, log);
        _overlay = new PerformanceOverlay(render);
        _renderer.WarmUp(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>The screen's dots per inch: the window's content scale times the desktop's 96.</summary>
    public float ScreenDpi => Raylib.GetWindowScaleDPI().X * DesktopPlatformFacts.DefaultDpi;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True when the screenshot asked for on the command line could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Adds a short note to the window's title, where the player sees it (for example that nothing is saved).</summary>
    public static void ShowTitleNote(string note) => Raylib.SetWindowTitle($"Emberwing ({note})");

    public double BeginFrame(Engine engine)
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = _lastFrame == 0 ? 1.0 / 60.0 : Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds;
        _lastFrame = now;
        engine.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        RaylibInput.Poll(engine.Input);

        // A minimised window is the desktop's "sent to the background": tell the game it paused and resumed.
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            engine.ApplicationPause(minimized);
        }

        // Switching to another window is the desktop's other way of leaving a game; the game decides whether to pause.
        // The first frame only notes the focus: a window that opens unfocused (a test display) has lost nothing.
        bool focused = Raylib.IsWindowFocused();
        if (_focused is { } was && focused != was)
        {
            engine.ApplicationFocus(focused);
        }

        _focused = focused;

        return seconds;
    }

    public void EndFrame(Engine engine)
    {
        var input = engine.Input;
        if (input.GetKeyDown(Key.F11) || (input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt))))
        {
            engine.Screen.Fullscreen = !engine.Screen.Fullscreen;
        }

        // The game asks for full screen through the engine (the options screen, the keys above); the window follows.
        if (engine.Screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (input.GetKeyDown(Key.F3))
        {
            _overlay.Visible = !_overlay.Visible;
        }

        Raylib.BeginDrawing();
        var showing = Draw(engine);
        if (input.GetKeyDown(Key.F12))
        {
            var path = Screenshot.FreshPath(_screenshotFolder, DateTime.Now);
            if (Screenshot.Save(path, _log))
            {
                _notice.Saved(Path.GetFullPath(path));
            }
        }

        _overlay.Draw(_renderer);
        _notice.Draw();
        var presentStarted = Stopwatch.GetTimestamp();
        var withinTime = !_uncapped && Stopwatch.GetElapsedTime(_lastFrame).TotalMilliseconds < FrameSeconds * 1000.0;
        _swap.EndFrame(showNow: withinTime || !_drewFirstFrame);
        var worked = Stopwatch.GetElapsedTime(_lastFrame).TotalMilliseconds;
        _overlay.Measured(worked, showing + Stopwatch.GetElapsedTime(presentStarted).TotalMilliseconds);
        _renderer.FrameTook(worked);
        _tally.Add(_renderer.Counts, _renderer.Scale);
        if (!_drewFirstFrame)
        {
            _drewFirstFrame = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            _log.Info($"First frame shown {sinceStart.TotalMilliseconds:F0} ms after the process started.");
        }

        if (!_uncapped && worked < FrameSeconds * 1000.0)
        {
            Raylib.WaitTime(FrameSeconds - (worked / 1000.0));
        }
    }

    /// <summary>What the 3D world drew per frame over the run, and at which render scale.</summary>
    public string RenderReport() => _tally.Report();

    /// <summary>Draws the final state once more and saves it when a screenshot was asked for.</summary>
    public void Finish(Engine engine)
    {
        if (_finalScreenshot is null)
        {
            return;
        }

        Raylib.BeginDrawing();
        Draw(engine);
        _overlay.Draw(_renderer);
        ScreenshotFailed = !Screenshot.Save(_finalScreenshot, _log);
        _swap.EndFrame(showNow: true);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Draws the frame: the world off screen, then, once the last frame is shown, into the window; returns the milliseconds showing it took.</summary>
    private double Draw(Engine engine)
    {
        _renderer.DrawOffScreen(engine);
        var started = Stopwatch.GetTimestamp();
        _swap.ShowPending();
        var showing = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _renderer.DrawToWindow(engine);
        return showing;
    }
}
