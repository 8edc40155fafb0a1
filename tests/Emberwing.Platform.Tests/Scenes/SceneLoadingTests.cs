/*
 * Checks how scenes are loaded, activated and replaced, at once or over several frames, and what
 * survives the change. Each test starts a host with BuildList, whose first scene becomes active,
 * requests loads through Engine.Scenes and steps frames, because a load takes effect only at the
 * end of a frame. Recorder components write their lifecycle callbacks to the shared _trace, which
 * gives the exact order across the old and new scene. The Stepped scene is built by an iterator
 * and counts its slices, so tests can see how far a load has come. xUnit creates a new instance of
 * the class for each test, so these fields start fresh.
 */
using System.Collections;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tests.Support;

namespace Emberwing.Platform.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private readonly List<string> _trace = [];
    private int _slicesBuilt;
    /// <summary>
    /// Read when the iterator resumes after its first slice, so a test may set it after the host
    /// has started, as long as the load has not got that far.
    /// </summary>
    private bool _failAfterFirstSlice;

    /// <summary>
    /// The order matters: tests load by index, where Third is 2 and Stepped is 3, so 4 is the first
    /// index out of range. Trace is set only after AddComponent returns, and Awake still lands in
    /// _trace because a scene's objects wake after it is built.
    /// </summary>
    private SceneDefinition[] BuildList =>
    [
        new("First", s => s.Create("First object").AddComponent<Recorder>().Trace = _trace),
        new("Second", s => s.Create("Second object").AddComponent<Recorder>().Trace = _trace),
        new("Third", s => s.Create("Third object").AddComponent<Recorder>().Trace = _trace),
        new("Stepped", SteppedBuild),
    ];

    /// <summary>Three slices of one object each; the second is switched off and on again while out of play.</summary>
    private IEnumerable<float> SteppedBuild(Scene scene)
    {
        AddSlice(scene, 1);
        // The yielded value is the share of the build that is done. An async load shows it scaled
        // to 0.9, so 0.25 reads as 0.225 and 0.5 as 0.45.
        yield return 0.25f;
        if (_failAfterFirstSlice)
        {
            throw new InvalidOperationException("slice failed");
        }

        var second = AddSlice(scene, 2);
        // Neither switch may cause a callback, since the scene is not in play yet. The traces
        // expect a single OnEnable for this object, at activation.
        second.SetActive(false);
        second.SetActive(true);
        yield return 0.5f;
        AddSlice(scene, 3);
    }

    private SceneObject AddSlice(Scene scene, int number)
    {
        // Counts slices even while their scene is out of play, when Find cannot see the objects.
        _slicesBuilt++;
        var o = scene.Create($"Slice {number}");
        o.AddComponent<Recorder>().Trace = _trace;
        return o;
    }

    [Theory]
    [InlineData("Second", -1)]
    [InlineData(null, 2)]
    public void A_load_by_name_or_index_replaces_the_scene_at_the_end_of_the_frame(string? name, int index)
    {
        using var host = HeadlessHost.Start(BuildList);
        var scenes = host.Engine.Scenes;
        var expectedName = name ?? "Third";
        host.StepFrames(1);
        // Drops the first scene's own start-up callbacks, so the trace begins with the frame of
        // the load.
        _trace.Clear();

        if (name is null)
        {
            scenes.LoadScene(index);
        }
        else
        {
            scenes.LoadScene(name);
        }

        // The request alone changes nothing; the old scene stays active until the frame ends.
        Assert.Equal("First", scenes.ActiveSceneName);
        host.StepFrames(1);

        Assert.Equal(expectedName, scenes.ActiveSceneName);
        Assert.Equal(
            [
                "First object.Update", "First object.LateUpdate", // the old scene plays its frame out
                "First object.OnDisable", "First object.OnDestroy",
                $"{expectedName} object.Awake", $"{expectedName} object.OnEnable",
            ],
            _trace);
        Assert.Null(host.Engine.Find("First object"));

        host.StepFrames(1);
        // The load frame left six entries, 0 to 5, so index 6 is the first callback of the next
        // frame. Start waits for that frame.
        Assert.Equal($"{expectedName} object.Start", _trace[6]);
    }

    [Theory]
    [InlineData("Fourth", -1)]
    [InlineData(null, 4)]
    [InlineData(null, -1)]
    public void A_load_of_a_scene_outside_the_build_list_logs_an_error_and_keeps_the_scene(string? name, int index)
    {
        using var host = HeadlessHost.Start(BuildList);
        var scenes = host.Engine.Scenes;

        if (name is null)
        {
            scenes.LoadScene(index);
        }
        else
        {
            // An unknown name gives no operation at all, so callers that are not sure of a name
            // have to check for null.
            Assert.Null(scenes.LoadSceneAsync(name));
            scenes.LoadScene(name);
        }

        host.StepFrames(2);

        Assert.Equal("First", scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.Find("First object"));
        // Checked before Assert.All, which would pass on an empty list of errors.
        Assert.NotEmpty(host.Log.At(LogLevel.Error));
        Assert.All(host.Log.At(LogLevel.Error), e => Assert.Contains(name ?? index.ToString(), e));
    }

    [Fact]
    public void Objects_kept_across_loads_keep_running_and_can_still_be_found()
    {
        using var host = HeadlessHost.Start(BuildList);
        var survivor = host.Engine.CreateObject("Survivor");
        var recorder = survivor.CreateChild("Child").AddComponent<Recorder>();
        recorder.Trace = _trace;
        var probe = survivor.AddComponent<Probe>();
        host.Engine.Scenes.KeepAcrossLoads(recorder.SceneObject); // keeps the whole root
        host.StepFrames(1);

        host.Engine.Scenes.LoadScene("Second");
        host.StepFrames(1);
        _trace.Clear();
        host.StepFrames(1);

        Assert.Contains("Child.Update", _trace);
        Assert.DoesNotContain(_trace, line => line.StartsWith("Child.On", StringComparison.Ordinal));
        Assert.Same(survivor, host.Engine.Find("Survivor"));
        Assert.Same(probe, host.Engine.FindObjectOfType<Probe>());
        Assert.Contains(recorder, host.Engine.FindObjectsOfType<Recorder>());
        // The active scene's roots come first and the survivors after them.
        Assert.Equal(["Second object", "Survivor"], host.Engine.Scenes.LoadedRoots().Select(r => r.Name));
    }

    [Fact]
    public void An_object_moved_under_a_survivor_belongs_to_the_survivors_from_then_on()
    {
        using var host = HeadlessHost.Start(BuildList);
        var survivor = host.Engine.CreateObject("Survivor");
        host.Engine.Scenes.KeepAcrossLoads(survivor);
        var carried = host.Engine.CreateObject("Carried");
        // Carried is not marked itself. It joins the survivors by being placed under one, and the
        // grandchild added afterwards belongs to them as well.
        carried.SetParent(survivor);
        var probe = carried.CreateChild("Grandchild").AddComponent<Probe>();

        host.Engine.Scenes.LoadScene("Second");
        host.StepFrames(1);
        // Detaching it after the load must not hand it over to the active scene: it becomes a root
        // among the survivors.
        carried.SetParent(null);

        Assert.Same(host.Engine.Scenes.Survivors, carried.Scene);
        Assert.Same(host.Engine.Scenes.Survivors, probe.SceneObject.Scene);
        Assert.Same(carried, host.Engine.Find("Carried"));
        Assert.Same(probe, host.Engine.FindObjectOfType<Probe>());
    }

    [Fact]
    public void An_async_load_builds_a_slice_per_frame_out_of_play_and_holds_at_0_9_until_allowed()
    {
        using var host = HeadlessHost.Start(BuildList);
        var scenes = host.Engine.Scenes;
        host.StepFrames(1);
        _trace.Clear();
        var operation = scenes.LoadSceneAsync("Stepped")!;
        // Set before the first frame, since a load that is allowed to activate does so as soon as
        // its build is finished.
        operation.AllowSceneActivation = false;
        var progress = new List<float>();

        for (var i = 0; i < 5; i++)
        {
            host.StepFrames(1);
            progress.Add(operation.Progress);
            // One slice per frame until all three exist, then no more while the load is held.
            Assert.Equal(Math.Min(i + 1, 3), _slicesBuilt);
        }

        // The third frame ends the iterator, so progress goes from 0.45 to 0.9 and stays there.
        // Only activation brings it to 1.
        Assert.Equal([0.225f, 0.45f, 0.9f, 0.9f, 0.9f], progress, new Near());
        Assert.False(operation.IsDone);
        Assert.Equal("First", scenes.ActiveSceneName);
        Assert.Null(host.Engine.Find("Slice 1"));
        Assert.Equal(
            Enumerable.Repeat<string[]>(["First object.Update", "First object.LateUpdate"], 5).SelectMany(f => f),
            _trace); // the old scene plays on and nothing of the new one runs
        _trace.Clear();

        operation.AllowSceneActivation = true;
        host.StepFrames(1);

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Stepped", scenes.ActiveSceneName);
        Assert.Equal(["Slice 1", "Slice 2", "Slice 3"], scenes.ActiveScene!.Roots.Select(r => r.Name));
        Assert.Equal(
            [
                "First object.Update", "First object.LateUpdate", "First object.OnDisable", "First object.OnDestroy",
                "Slice 1.Awake", "Slice 2.Awake", "Slice 3.Awake", // one batch: every Awake before any OnEnable
                "Slice 1.OnEnable", "Slice 2.OnEnable", "Slice 3.OnEnable",
            ],
            _trace);
        _trace.Clear();

        host.StepFrames(1);
        Assert.Equal(["Slice 1.Start", "Slice 2.Start", "Slice 3.Start"], _trace.Take(3));
    }

    /// <summary>
    /// A scene without slices is built in a single frame, so only the permission decides whether it
    /// activates in that frame or waits at 0.9.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_step_async_load_reads_0_9_at_once_and_activates_in_that_frame_when_allowed(bool allowed)
    {
        using var host = HeadlessHost.Start(BuildList);
        var operation = host.Engine.Scenes.LoadSceneAsync("Second")!;
        operation.AllowSceneActivation = allowed;

        host.StepFrames(1);

        Assert.Equal(allowed ? 1f : 0.9f, operation.Progress);
        Assert.Equal(allowed, operation.IsDone);
        Assert.Equal(allowed ? "Second" : "First", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_plain_load_of_a_stepped_scene_builds_every_slice_at_the_end_of_the_frame()
    {
        using var host = HeadlessHost.Start(BuildList);
        host.StepFrames(1);
        _trace.Clear();

        host.Engine.Scenes.LoadScene("Stepped");
        host.StepFrames(1);

        Assert.Equal(3, _slicesBuilt);
        Assert.Equal("Stepped", host.Engine.Scenes.ActiveSceneName);
        // All three wake in the one frame that was stepped, so a plain load runs the iterator to
        // its end without pausing.
        Assert.Equal(["Slice 1.Awake", "Slice 2.Awake", "Slice 3.Awake"], _trace.Where(l => l.EndsWith(".Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void Async_loads_are_built_one_after_another_and_a_plain_load_goes_first()
    {
        using var host = HeadlessHost.Start(BuildList);
        var scenes = host.Engine.Scenes;
        var stepped = scenes.LoadSceneAsync("Stepped")!;
        stepped.AllowSceneActivation = false;
        var third = scenes.LoadSceneAsync("Third")!;

        // Three frames build the slices and two more pass while the finished load is held, which
        // also blocks the one queued behind it.
        host.StepFrames(5);
        Assert.Equal(3, _slicesBuilt);
        Assert.Equal(0f, third.Progress); // waits for the load before it

        stepped.AllowSceneActivation = true;
        scenes.LoadScene("Second"); // asked for in the same frame: the plain load goes first
        host.StepFrames(1);
        Assert.Equal("Second", scenes.ActiveSceneName);
        Assert.False(stepped.IsDone);

        // One activation per frame from here on: Second, then Stepped, then Third. Stepped keeps
        // its finished build while the plain load overtakes it.
        host.StepFrames(1);
        Assert.True(stepped.IsDone);
        Assert.Equal("Stepped", scenes.ActiveSceneName);

        host.StepFrames(1);
        Assert.True(third.IsDone);
        Assert.Equal("Third", scenes.ActiveSceneName);
    }

    [Fact]
    public void A_failing_slice_is_logged_and_the_async_load_activates_what_was_built()
    {
        // Rethrowing is off so that the failure goes to the log and the load can carry on.
        using var host = HeadlessHost.Start(BuildList, rethrowExceptions: false);
        _failAfterFirstSlice = true;
        var operation = host.Engine.Scenes.LoadSceneAsync("Stepped")!;

        // The first frame builds Slice 1 and the second hits the exception. The scene then
        // activates with what it has, and the operation still counts as done.
        host.StepFrames(3);

        Assert.True(operation.IsDone);
        Assert.Equal(["Slice 1"], host.Engine.Scenes.ActiveScene!.Roots.Select(r => r.Name));
        Assert.Contains(host.Log.At(LogLevel.Exception), e => e.Contains("Building scene 'Stepped'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_routine_can_wait_for_an_async_load()
    {
        using var host = HeadlessHost.Start(BuildList);
        var loader = host.Engine.CreateObject("Loader").AddComponent<Recorder>();
        // Without this the loader would be destroyed with the first scene, and its routine would
        // end before it could resume.
        loader.KeepAcrossLoads(loader.SceneObject);
        var resumedIn = "";

        IEnumerator Load()
        {
            yield return loader.Scenes.LoadSceneAsync("Third");
            resumedIn = loader.Scenes.ActiveSceneName;
        }

        loader.StartCoroutine(Load());
        // RunUntil gives up after one second, so a routine that never resumes fails the test
        // instead of hanging it.
        Assert.True(host.RunUntil(() => resumedIn != "", 1.0));
        Assert.Equal("Third", resumedIn);
    }

    /// <summary>
    /// Compares progress values with a tolerance, since scaling by 0.9 in floating point need not
    /// give the exact literals.
    /// </summary>
    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Starts as a list of its own, so callbacks that come before a test assigns _trace, or
        /// without it ever doing so, still have somewhere to write.
        /// </summary>
        public List<string> Trace = [];

        /// <summary>
        /// Gives entries such as "Slice 1.Awake", the form the expected traces are written in.
        /// </summary>
        private void Record(string what) => Trace.Add($"{SceneObject.Name}.{what}");

        protected internal override void Awake() => Record(nameof(Awake));

        protected internal override void OnEnable() => Record(nameof(OnEnable));

        protected internal override void Start() => Record(nameof(Start));

        protected internal override void Update() => Record(nameof(Update));

        protected internal override void LateUpdate() => Record(nameof(LateUpdate));

        protected internal override void OnDisable() => Record(nameof(OnDisable));

        protected internal override void OnDestroy() => Record(nameof(OnDestroy));
    }
}
