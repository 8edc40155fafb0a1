using System.Numerics;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Routines;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Services;
using Emberwing.Platform.Storage;
using Emberwing.Platform.Threading;
using Emberwing.Platform.Timing;
using Emberwing.Platform.Tweening;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Core;

/// <summary>One running game: its scenes, objects, time, input, log, store and settings.</summary>
/// <remarks>
/// There are no engine-wide statics: every component reaches its engine through its object, so several engines
/// can live in one process (tests do).
/// </remarks>
public sealed class Engine
{
    // Sized for a burst of deaths, so queuing one mid-level grows nothing.
    private const int DestroyQueueCapacity = 64;

    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new(DestroyQueueCapacity);

    // Each queue has a twin the end of the frame works through, so destroys queued meanwhile wait in the other.
    private List<SceneObject> _destroyQueue = new(DestroyQueueCapacity);
    private List<SceneObject> _destroying = new(DestroyQueueCapacity);
    private List<Component> _componentDestroyQueue = new(DestroyQueueCapacity);
    private List<Component> _componentsDestroying = new(DestroyQueueCapacity);
    // Snapshots of an object's components, and of its children at each level of depth, while it is destroyed;
    // enough are ready from the start that destroying a deep model mid-level makes none.
    private readonly Stack<List<Component>> _spareComponentLists = new([new(16), new(16)]);
    private readonly Stack<List<SceneObject>> _spareObjectLists = new([new(16), new(16), new(16), new(16), new(16), new(16), new(16), new(16)]);
    private long _nextId;
    private ApplicationPauseChange _pauseChange;

    private readonly Dictionary<Type, object> _bound = [];

    /// <summary>Creates an engine over a build list; nothing is loaded until <see cref="Start"/>.</summary>
    public Engine(EngineOptions options)
    {
        Log = options.Log;
        Guard = new MainThreadGuard(options.CheckThreads);
        MainThread = new MainThreadDispatcher(Log);
        Settings = options.Settings;
        Store = options.Store;
        Services = options.Services ?? EngineServices.Offline(Log);
        Random = new Random(options.Seed);
        Time = new GameTime();
        Input = new InputState(Log);
        Screen = new Screen();
        Gui = new Gui(Input);
        EventSystem = new EventSystem(this);
        BusyIndicator = new BusyIndicator(Time);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Tweens = new TweenRunner(this);
        Audio = new AudioSystem(this, options.AudioBackend ?? new SilentAudioBackend());
        Scenes = new SceneManager(this, options.BuildList);
        Physics = new PhysicsWorld(this);
        RethrowExceptions = options.RethrowExceptions;
    }

    /// <summary>Binds <paramref name="value"/> to this engine as its one <typeparamref name="T"/>: what a game's run keeps beyond a scene, reached by components through <see cref="Bound{T}"/>.</summary>
    public void Bind<T>(T value) where T : class => _bound[typeof(T)] = value;

    /// <summary>The object bound to this engine as <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">Nothing is bound as <typeparamref name="T"/>.</exception>
    public T Bound<T>() where T : class =>
        _bound.TryGetValue(typeof(T), out var value)
            ? (T)value
            : throw new InvalidOperationException($"No {typeof(T).Name} is bound to this engine; the game binds one when it starts.");

    /// <summary>The queue other threads post work to; it runs on the engine's thread once a frame.</summary>
    public MainThreadDispatcher MainThread { get; }

    /// <summary>Catches scene changes made from other threads (Debug builds and the headless host).</summary>
    public MainThreadGuard Guard { get; }

    /// <summary>Frame and physics time.</summary>
    public GameTime Time { get; }

    /// <summary>Axes and keys, fed by the host each frame.</summary>
    public InputState Input { get; }

    /// <summary>The window size in pixels, reported by the host each frame.</summary>
    public Screen Screen { get; }

    /// <summary>Pointer and dialog-key routing to the UI canvases.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The immediate-mode GUI used from OnGUI.</summary>
    public Gui Gui { get; }

    /// <summary>The platform's activity spinner.</summary>
    public BusyIndicator BusyIndicator { get; }

    /// <summary>The engine log.</summary>
    public Log Log { get; }

    /// <summary>The persistent key-value store.</summary>
    public KeyValueStore Store { get; }

    /// <summary>What a deployment changes: web addresses, store links, ad unit ids, application id and version.</summary>
    public Settings Settings { get; }

    /// <summary>What the game reaches outside the process through: web requests, opening URLs, platform facts, ping, analytics.</summary>
    public EngineServices Services { get; }

    /// <summary>The seeded random source of the simulation.</summary>
    public Random Random { get; }

    /// <summary>The build list and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Timed routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Delayed calls by name.</summary>
    public InvokeScheduler Invokes { get; }

    /// <summary>Running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Colliders, rigid bodies, triggers and scene queries.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Sound output: the master volume, the global pause and the backend every audio source plays through.</summary>
    public AudioSystem Audio { get; }

    /// <summary>When true, an exception escaping a component is rethrown after it is logged (tests); otherwise play goes on.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>The input of the frame that ran last, as the game saw it, with its length: what a replay records.</summary>
    public FrameInput LastFrameInput { get; private set; }

    /// <summary>True while the frames come from a recording (<see cref="TickReplayed"/>): the host's own pause reports are then ignored.</summary>
    public bool IsReplaying { get; set; }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Loads the first scene of the build list, or <paramref name="sceneName"/>, before the first frame.</summary>
    public void Start(string? sceneName = null)
    {
        if (sceneName is null)
        {
            Scenes.LoadScene(0);
        }
        else
        {
            Scenes.LoadScene(sceneName);
        }

        var shown = Scenes.ActiveScene;
        Scenes.ApplyPendingLoad();
        if (Scenes.ActiveScene != shown)
        {
            // The spinner covers a scene change; once the new scene is in place it has done its job.
            BusyIndicator.Stop();
        }
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    /// <remarks>
    /// The frame order, the one place it is decided:
    /// <list type="number">
    /// <item>time advances (scaled and unscaled), input is sampled and kept in <see cref="LastFrameInput"/> (a
    /// replayed frame, <see cref="TickReplayed"/>, takes both from its recording instead);</item>
    /// <item>the UI pass: the pointer goes to canvas buttons and touch widgets (click handlers run here), Enter and
    /// Escape to the topmost dialog, then every declared axis is read once for the button-down queries;</item>
    /// <item>asynchronous scene loads advance: the oldest one builds the next slice of its scene, out of play;</item>
    /// <item>work posted to <see cref="MainThread"/> before this point runs, in posting order;</item>
    /// <item>pending Starts run;</item>
    /// <item>as many physics steps as the scaled-time accumulator holds, each: FixedUpdate callbacks (particle systems
    /// simulate here), the physics step (moved transforms taken over, Jitter steps, dynamic bodies write their pose
    /// back), trigger enter/stay/exit callbacks, then pending Starts;</item>
    /// <item>pending Starts (components created in physics callbacks);</item>
    /// <item>Update callbacks;</item>
    /// <item>timed routines that are due, then delayed calls that are due, then tweens, then delayed destroys that are due;</item>
    /// <item>LateUpdate callbacks;</item>
    /// <item>sound follows the frame: sources placed in the world are panned and faded from where the listener now is,
    /// and music ducks under loud effects;</item>
    /// <item>the GUI pass: the immediate-mode GUI's commands are cleared, then OnGUI callbacks run;</item>
    /// <item>end of frame: destroyed objects and components go (OnDisable, OnDestroy), then a requested scene load
    /// replaces the scene (a plain load, built at once, or else an asynchronous load that is built and allowed to
    /// activate, whose components then awaken as one batch) and the busy indicator stops.</item>
    /// </list>
    /// The renderer draws the scene after this returns: the 3D scene, the canvases, the GUI commands, then the busy
    /// indicator. Within a phase, components run by <see cref="RunOrderAttribute"/>, then in creation order.
    /// </remarks>
    public void Tick(double realSeconds)
    {
        Time.BeginFrame(realSeconds);
        Input.BeginFrame();
        LastFrameInput = Input.Capture(realSeconds, Screen.Width, Screen.Height, _pauseChange);
        _pauseChange = ApplicationPauseChange.None;
        RunFrame();
    }

    /// <summary>Runs one recorded frame: its length, window size, application pause and input all come from <paramref name="recorded"/>.</summary>
    /// <remarks>Fed every frame of a recording from the same start, the game repeats the recorded run.</remarks>
    public void TickReplayed(in FrameInput recorded)
    {
        IsReplaying = true;
        Screen.SetSize(recorded.ScreenWidth, recorded.ScreenHeight);
        if ((recorded.Pause & (ApplicationPauseChange.Paused | ApplicationPauseChange.Resumed)) != 0)
        {
            var paused = recorded.Pause.HasFlag(ApplicationPauseChange.Paused);
            BroadcastAll(c => c.OnApplicationPause(paused));
        }

        if ((recorded.Pause & (ApplicationPauseChange.FocusLost | ApplicationPauseChange.FocusGained)) != 0)
        {
            var focused = recorded.Pause.HasFlag(ApplicationPauseChange.FocusGained);
            BroadcastAll(c => c.OnApplicationFocus(focused));
        }

        Time.BeginFrame(recorded.Seconds);
        Input.Restore(recorded);
        LastFrameInput = recorded;
        RunFrame();
    }

    private void RunFrame()
    {
        EventSystem.Process();
        Input.SampleButtons();
        Scenes.AdvanceAsyncLoads();
        MainThread.Drain();
        Lifecycle.RunStarts();

        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            Lifecycle.Run(Phase.FixedUpdate);
            Physics.Step(Time.FixedDeltaTime);
            Time.InFixedStep = false;
            Lifecycle.RunStarts();
        }

        Lifecycle.RunStarts();
        Lifecycle.Run(Phase.Update);
        Routines.Tick();
        Invokes.Tick();
        Tweens.Tick();
        RunDelayedDestroys();
        Lifecycle.Run(Phase.LateUpdate);
        Audio.Update();
        Gui.BeginPass();
        Lifecycle.Run(Phase.Gui);
        EndFrame();
    }

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject CreateObject(string name, Vector3 position = default) =>
        (Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded yet; call Start first.")).Create(name, position);

    /// <summary>Creates a template: an object outside every scene that never runs and is copied by <see cref="Instantiate"/>.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, null);

    /// <summary>Copies <paramref name="original"/> and its children into the active scene at a world position and rotation.</summary>
    /// <remarks>The copy's components are awakened together once every field of the copy is in place.</remarks>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded to instantiate into.");
        Lifecycle.BeginBatch();
        try
        {
            var copy = ObjectCopier.Copy(original, scene, parent);
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>Destroys an object with its children at the end of this frame, or after a delay of scaled time.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        target.CheckThread(nameof(Destroy));
        if (target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((target, Time.TimePrecise + delaySeconds));
            return;
        }

        MarkDestroyed(target);
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public void Destroy(Component target)
    {
        target.SceneObject.CheckThread(nameof(Destroy));
        if (!target.IsDestroyed)
        {
            target.IsDestroyed = true;
            _componentDestroyQueue.Add(target);
        }
    }

    /// <summary>The first active component of type <typeparamref name="T"/> in the loaded scenes, depth first from the roots.</summary>
    /// <remarks>Game code asks this in play (a blast finds the camera shake), so it walks the roots without an enumerator.</remarks>
    public T? FindObjectOfType<T>() where T : class =>
        (Scenes.ActiveScene is { } active ? FirstInRoots<T>(active.Roots) : null) ?? FirstInRoots<T>(Scenes.Survivors.Roots);

    /// <summary>Every active component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in Scenes.LoadedRoots())
        {
            found.AddRange(root.GetComponentsInChildren<T>());
        }

        return found;
    }

    /// <summary>The first active object named <paramref name="name"/>, or null.</summary>
    public SceneObject? Find(string name) => FindFirst(o => o.Name == name);

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindFirst(o => o.Tag == tag);

    /// <summary>Every active object tagged <paramref name="tag"/>.</summary>
    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var root in Scenes.LoadedRoots())
        {
            Collect(root, o => o.Tag == tag, found);
        }

        return found;
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Tells every component the application was paused or resumed (the host's report; ignored while a replay runs).</summary>
    public void ApplicationPause(bool paused)
    {
        if (IsReplaying)
        {
            return;
        }

        _pauseChange |= paused ? ApplicationPauseChange.Paused : ApplicationPauseChange.Resumed;
        BroadcastAll(c => c.OnApplicationPause(paused));
    }

    /// <summary>Tells every component the application's window gained or lost the keyboard focus (the host's report; ignored while a replay runs).</summary>
    public void ApplicationFocus(bool focused)
    {
        if (IsReplaying)
        {
            return;
        }

        _pauseChange |= focused ? ApplicationPauseChange.FocusGained : ApplicationPauseChange.FocusLost;
        BroadcastAll(c => c.OnApplicationFocus(focused));
    }

    /// <summary>Tells every component the application is quitting, then flushes the store.</summary>
    public void ApplicationQuit()
    {
        BroadcastAll(c => c.OnApplicationQuit());
        Store.Save();
    }

    private void BroadcastAll(Action<Component> call)
    {
        foreach (var root in Scenes.LoadedRoots().ToArray())
        {
            Lifecycle.Broadcast(root, call);
        }
    }

    internal long NextId() => ++_nextId;

    internal void ReportException(Exception e, Component c, string phase)
    {
        var path = c.SceneObject.Path;
        Log.Exception(e, $"{c.GetType().Name} on '{path}' in {phase}");
        if (RethrowExceptions)
        {
            throw new ComponentException($"{c.GetType().Name} on '{path}' failed in {phase}: {e.Message}", e);
        }
    }

    /// <summary>Destroys an object tree at once: OnDisable then OnDestroy for each component, parents first.</summary>
    internal void DestroyNow(SceneObject target)
    {
        MarkDestroyed(target);
        DestroyComponents(target);
        target.Detach();
    }

    private void DestroyComponents(SceneObject o)
    {
        var components = Snapshot(_spareComponentLists, o.Components);
        foreach (var c in components)
        {
            Lifecycle.Destroy(c);
        }

        GiveBack(_spareComponentLists, components);
        var children = Snapshot(_spareObjectLists, o.Children);
        foreach (var child in children)
        {
            DestroyComponents(child);
        }

        GiveBack(_spareObjectLists, children);
    }

    /// <summary>A copy of <paramref name="items"/> in a spare list, so they can be destroyed while the original changes.</summary>
    private static List<T> Snapshot<T>(Stack<List<T>> spares, ListView<T> items)
    {
        var copy = spares.TryPop(out var spare) ? spare : [];
        for (var i = 0; i < items.Count; i++)
        {
            copy.Add(items[i]);
        }

        return copy;
    }

    private static void GiveBack<T>(Stack<List<T>> spares, List<T> copy)
    {
        copy.Clear();
        spares.Push(copy);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o.Children)
        {
            MarkDestroyed(child);
        }
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
        {
            return;
        }

        var now = Time.TimePrecise + GameTime.DueTolerance;
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (now >= due)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    private void EndFrame()
    {
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                (_componentDestroyQueue, _componentsDestroying) = (_componentsDestroying, _componentDestroyQueue);
                foreach (var c in _componentsDestroying)
                {
                    Lifecycle.Destroy(c);
                    c.SceneObject.RemoveComponent(c);
                }

                _componentsDestroying.Clear();
            }

            if (_destroyQueue.Count > 0)
            {
                (_destroyQueue, _destroying) = (_destroying, _destroyQueue);
                foreach (var o in _destroying)
                {
                    DestroyComponents(o);
                    o.Detach();
                }

                _destroying.Clear();
            }
        }

        var shown = Scenes.ActiveScene;
        Scenes.ApplyPendingLoad();
        if (Scenes.ActiveScene != shown)
        {
            // The spinner covers a scene change; once the new scene is in place it has done its job.
            BusyIndicator.Stop();
        }
    }

    private static T? FirstInRoots<T>(IReadOnlyList<SceneObject> roots) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private SceneObject? FindFirst(Func<SceneObject, bool> match)
    {
        foreach (var root in Scenes.LoadedRoots())
        {
            if (FindIn(root, match) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return null;
        }

        if (match(o))
        {
            return o;
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            if (FindIn(o.GetChild(i), match) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void Collect(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        if (match(o))
        {
            into.Add(o);
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Collect(o.GetChild(i), match, into);
        }
    }
}
