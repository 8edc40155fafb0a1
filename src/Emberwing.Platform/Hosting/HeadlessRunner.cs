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

/// <summary>Runs an engine without a window at a fixed frame time and drives its input: the executable's --headless mode, the benchmarks, and the testing kit's host.</summary>
/// <remarks>
/// Every frame lasts exactly <see cref="FrameTime"/>; nothing reads the wall clock, so the same scene, seed and
/// input give the same frames. The services are the engine's offline set unless the caller brings its own.
/// </remarks>
public class HeadlessRunner : IDisposable
{
    /// <summary>The fixed frame time, 1/60 s.</summary>
    public const double FrameTime = 1.0 / 60.0;

    private readonly bool _ownsDataDirectory;
    private readonly List<Key> _releaseNextFrame = [];
    private bool _pointerHeld;

    /// <summary>Creates the engine <paramref name="start"/> makes from the runner's options (<paramref name="log"/>, a store in the data directory, seed, services).</summary>
    protected HeadlessRunner(Func<EngineOptions, Engine> start, Log log, string? dataDirectory, int seed, bool rethrow, EngineServices? services)
    {
        _ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("emberwing-run-").FullName;
        Engine = start(new EngineOptions
        {
            Log = log,
            Store = new KeyValueStore(Path.Combine(DataDirectory, Storage.DataDirectory.StoreFileName), log),
            Services = services,
            Seed = seed,
            RethrowExceptions = rethrow,
            CheckThreads = true,
        });
    }

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>Where the store file lives (a fresh temporary directory unless one was given).</summary>
    public string DataDirectory { get; }

    /// <summary>Creates a runner whose engine <paramref name="start"/> makes from the runner's options (log, store, seed) and starts.</summary>
    public static HeadlessRunner Start(
        Func<EngineOptions, Engine> start, string? dataDirectory = null, int seed = 1, bool rethrowExceptions = false, EngineServices? services = null) =>
        new(start, new Log(), dataDirectory, seed, rethrowExceptions, services);

    /// <summary>Creates a runner over a build list and loads <paramref name="startScene"/> (default: the first scene);
    /// <paramref name="prepare"/> runs on the new engine before that scene loads.</summary>
    public static HeadlessRunner Start(
        IReadOnlyList<SceneDefinition> buildList,
        string? startScene = null,
        string? dataDirectory = null,
        Settings? settings = null,
        int seed = 1,
        bool rethrowExceptions = false,
        EngineServices? services = null,
        Action<Engine>? prepare = null) =>
        Start(Starting(buildList, startScene, settings, prepare), dataDirectory, seed, rethrowExceptions, services);

    /// <summary>Creates a runner of one scene built by <paramref name="build"/>, named "Test"; <paramref name="prepare"/> runs on the new engine before it loads.</summary>
    public static HeadlessRunner ForScene(Action<Scene> build, string? dataDirectory = null, int seed = 1, Action<Engine>? prepare = null) =>
        Start([new SceneDefinition("Test", build)], dataDirectory: dataDirectory, seed: seed, prepare: prepare);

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

    /// <summary>Taps at <paramref name="point"/> as a quick click does: pressed and released again before the next frame, with the pointer up in it.</summary>
    public void Tap(Vector2 point)
    {
        SetPointer(point, false);
        Engine.Input.Frame.QueuePointerPress();
    }

    /// <summary>Clicks the centre of <paramref name="button"/>'s rectangle: pointer down for one frame, then up for one frame.</summary>
    public void Click(Button button)
    {
        var centre = UiLayout.ScreenRectOf(button.SceneObject, Engine.Screen.Size).Center;
        PointerDown(centre);
        StepFrames();
        PointerUp(centre);
        StepFrames();
    }

    /// <summary>Clicks the active, interactable button whose object path (<see cref="SceneObject.Path"/>) is <paramref name="objectPath"/>, as <see cref="Click(Button)"/> does.</summary>
    /// <exception cref="InvalidOperationException">No such button; the message lists the buttons with the nearest paths.</exception>
    public void Click(string objectPath)
    {
        var buttons = Engine.FindObjectsOfType<Button>().Where(b => b.IsInteractable).ToList();
        var button = buttons.FirstOrDefault(b => b.SceneObject.Path == objectPath);
        if (button is null)
        {
            var near = buttons.Select(b => b.SceneObject.Path)
                .OrderBy(p => EditDistance(p, objectPath)).ThenBy(p => p, StringComparer.Ordinal).Take(5).ToList();
            throw new InvalidOperationException(near.Count == 0
                ? $"No active button at \"{objectPath}\": no button is active."
                : $"No active button at \"{objectPath}\". Nearest: {string.Join(", ", near.Select(p => $"\"{p}\""))}.");
        }

        Click(button);
    }

    /// <summary>Presses <paramref name="key"/> and runs one frame, in which it reads as gone down; it counts as a new press even right after another.</summary>
    public void Press(Key key)
    {
        Engine.Input.Frame.QueuePress(key);
        StepFrames();
    }

    /// <summary>Holds <paramref name="buttons"/> on the gamepad for one frame, then runs a frame with them released, so the next press counts anew.</summary>
    public void Press(GamepadButtons buttons)
    {
        var resting = Engine.Input.Gamepad;
        SetGamepad(resting with { Buttons = resting.Buttons | buttons });
        StepFrames();
        SetGamepad(resting with { Buttons = resting.Buttons & ~buttons });
        StepFrames();
    }

    /// <summary>Reports a window of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void SetScreenSize(int width, int height) => Engine.Screen.SetSize(width, height);

    /// <summary>Reports the gamepad from the next frame on, until changed.</summary>
    public void SetGamepad(GamepadState gamepad) => Engine.Input.Frame.SetGamepad(gamepad);

    /// <inheritdoc />
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Removes the data directory the runner made.</summary>
    protected virtual void Dispose(bool disposing)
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

    private static int EditDistance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            row[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }

        return row[b.Length];
    }

    /// <summary>Starts an engine over <paramref name="buildList"/> at <paramref name="startScene"/>, after <paramref name="prepare"/>.</summary>
    protected static Func<EngineOptions, Engine> Starting(IReadOnlyList<SceneDefinition> buildList, string? startScene, Settings? settings, Action<Engine>? prepare) =>
        options =>
        {
            var engine = new Engine(options with { BuildList = buildList, Settings = settings ?? options.Settings });
            prepare?.Invoke(engine);
            engine.Start(startScene);
            return engine;
        };

    private void SetPointer(Vector2 point, bool held)
    {
        _pointerHeld = held;
        Engine.Input.Frame.SetPointer(point, held);
    }
}
