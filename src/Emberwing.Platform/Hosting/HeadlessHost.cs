using System.Numerics;
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Services;
using Emberwing.Platform.Storage;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Hosting;

/// <summary>Runs an engine without a window at a fixed frame time, for tests and tools.</summary>
/// <remarks>
/// Every frame lasts exactly <see cref="FrameTime"/>; nothing reads the wall clock, so the same scene, seed and
/// input give the same frames. The log is captured; exceptions escaping components fail the test at once. The
/// services are the recording set unless a test brings its own: URLs opened, analytics sent and pings started can
/// be read back, and web requests are real, for tests to point at a server on 127.0.0.1.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The fixed frame time, 1/60 s.</summary>
    public const double FrameTime = 1.0 / 60.0;

    private readonly bool _ownsDataDirectory;
    private readonly List<Key> _releaseNextFrame = [];
    private bool _pointerHeld;

    private HeadlessHost(IReadOnlyList<SceneDefinition> buildList, string? dataDirectory, GameSettings? settings, int seed, bool rethrow, EngineServices? services)
    {
        _ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("emberwing-test-").FullName;
        var log = new Log();
        Log = new LogCapture();
        log.AddSink(Log);
        settings ??= new GameSettings();
        Engine = new Engine(new EngineOptions
        {
            BuildList = buildList,
            Log = log,
            Store = new KeyValueStore(Path.Combine(DataDirectory, Storage.DataDirectory.StoreFileName), log),
            Settings = settings,
            Services = services ?? EngineServices.Recording(log, settings),
            Seed = seed,
            RethrowExceptions = rethrow,
        });
    }

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>Every line logged so far.</summary>
    public LogCapture Log { get; }

    /// <summary>The engine's services.</summary>
    public EngineServices Services => Engine.Services;

    /// <summary>The recording URL opener: every address the game opened.</summary>
    public RecordingUrlOpener Urls => Recorded<RecordingUrlOpener>(Services.Urls);

    /// <summary>The recording analytics sink: every event the game sent.</summary>
    public RecordingAnalytics Analytics => Recorded<RecordingAnalytics>(Services.Analytics);

    /// <summary>The recording ping: every address pinged, and the answer new pings get.</summary>
    public RecordingPing Ping => Recorded<RecordingPing>(Services.Ping);

    /// <summary>The fixed platform facts, settable by the test.</summary>
    public FixedPlatformFacts Platform => Recorded<FixedPlatformFacts>(Services.Platform);

    /// <summary>Where the store file lives (a fresh temporary directory unless one was given).</summary>
    public string DataDirectory { get; }

    /// <summary>Creates a host over a build list and loads <paramref name="startScene"/> (default: the first scene).</summary>
    public static HeadlessHost Start(
        IReadOnlyList<SceneDefinition> buildList,
        string? startScene = null,
        string? dataDirectory = null,
        GameSettings? settings = null,
        int seed = 1,
        bool rethrowExceptions = true,
        EngineServices? services = null)
    {
        var host = new HeadlessHost(buildList, dataDirectory, settings, seed, rethrowExceptions, services);
        host.Engine.Start(startScene);
        return host;
    }

    /// <summary>Creates a host running one scene built by <paramref name="build"/>, named "Test".</summary>
    public static HeadlessHost ForScene(Action<Scene> build, string? dataDirectory = null, int seed = 1) =>
        Start([new SceneDefinition("Test", build)], dataDirectory: dataDirectory, seed: seed);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(FrameTime);
            foreach (var key in _releaseNextFrame)
            {
                Engine.Input.Frame.SetHeld(key, false);
            }

            _releaseNextFrame.Clear();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void AdvanceSeconds(double seconds) => StepFrames((int)Math.Ceiling((seconds / FrameTime) - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it still does not after the timeout.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            StepFrames();
        }

        return condition();
    }

    /// <summary>Holds an axis at a value until cleared.</summary>
    public void SetAxis(string name, float value) => Engine.Input.SetAxis(name, value);

    /// <summary>Releases an axis set by <see cref="SetAxis"/>.</summary>
    public void ClearAxis(string name) => Engine.Input.ClearAxis(name);

    /// <summary>Presses a key for the next frame only: it reads as gone down in that frame, then is released.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.Frame.SetHeld(key, true);
        _releaseNextFrame.Add(key);
    }

    /// <summary>Holds a key down from the next frame on, or releases it.</summary>
    public void HoldKey(Key key, bool held = true) => Engine.Input.Frame.SetHeld(key, held);

    /// <summary>Puts the pointer down at <paramref name="point"/> (window pixels) from the next frame on; when already down, drags it there.</summary>
    public void PointerDown(Vector2 point) => SetPointer(point, true);

    /// <summary>Lifts the pointer at <paramref name="point"/> from the next frame on.</summary>
    public void PointerUp(Vector2 point) => SetPointer(point, false);

    /// <summary>Moves the pointer to <paramref name="point"/> from the next frame on, held or not as it was.</summary>
    public void PointerMove(Vector2 point) => SetPointer(point, _pointerHeld);

    /// <summary>Clicks the centre of <paramref name="button"/>'s rectangle: pointer down for one frame, then up for one frame.</summary>
    public void Click(Button button)
    {
        var centre = UiLayout.ScreenRectOf(button.SceneObject, Engine.Screen.Size).Center;
        PointerDown(centre);
        StepFrames();
        PointerUp(centre);
        StepFrames();
    }

    /// <summary>Reports a window of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void SetScreenSize(int width, int height) => Engine.Screen.SetSize(width, height);

    /// <summary>Reports the gamepad from the next frame on, until changed.</summary>
    public void SetGamepad(GamepadState gamepad) => Engine.Input.Frame.SetGamepad(gamepad);

    /// <inheritdoc />
    public void Dispose()
    {
        if (_ownsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A file still open elsewhere; the temporary directory is cleaned by the system later.
            }
        }
    }

    private static T Recorded<T>(object service) where T : class =>
        service as T ?? throw new InvalidOperationException(
            $"This host runs a {service.GetType().Name}, not a {typeof(T).Name}; read the services the test passed in.");

    private void SetPointer(Vector2 point, bool held)
    {
        _pointerHeld = held;
        Engine.Input.Frame.SetPointer(point, held);
    }
}
