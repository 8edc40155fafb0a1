using System.Collections;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Hosting;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Tests.Support;

namespace Emberwing.Platform.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private readonly List<string> _trace = [];

    private SceneDefinition[] BuildList =>
    [
        new("First", s => s.Create("First object").AddComponent<Recorder>().Trace = _trace),
        new("Second", s => s.Create("Second object").AddComponent<Recorder>().Trace = _trace),
        new("Third", s => s.Create("Third object").AddComponent<Recorder>().Trace = _trace),
    ];

    [Theory]
    [InlineData("Second", -1)]
    [InlineData(null, 2)]
    public void A_load_by_name_or_index_replaces_the_scene_at_the_end_of_the_frame(string? name, int index)
    {
        using var host = HeadlessHost.Start(BuildList);
        var scenes = host.Engine.Scenes;
        var expectedName = name ?? "Third";
        host.StepFrames(1);
        _trace.Clear();

        if (name is null)
        {
            scenes.LoadScene(index);
        }
        else
        {
            scenes.LoadScene(name);
        }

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
        Assert.Equal($"{expectedName} object.Start", _trace[6]);
    }

    [Theory]
    [InlineData("Fourth", -1)]
    [InlineData(null, 3)]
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
            Assert.Null(scenes.LoadSceneAsync(name));
            scenes.LoadScene(name);
        }

        host.StepFrames(2);

        Assert.Equal("First", scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.Find("First object"));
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
        Assert.Equal(["Second object", "Survivor"], host.Engine.Scenes.LoadedRoots().Select(r => r.Name));
    }

    [Fact]
    public void An_object_moved_under_a_survivor_belongs_to_the_survivors_from_then_on()
    {
        using var host = HeadlessHost.Start(BuildList);
        var survivor = host.Engine.CreateObject("Survivor");
        host.Engine.Scenes.KeepAcrossLoads(survivor);
        var carried = host.Engine.CreateObject("Carried");
        carried.SetParent(survivor);
        var probe = carried.CreateChild("Grandchild").AddComponent<Probe>();

        host.Engine.Scenes.LoadScene("Second");
        host.StepFrames(1);
        carried.SetParent(null);

        Assert.Same(host.Engine.Scenes.Survivors, carried.Scene);
        Assert.Same(host.Engine.Scenes.Survivors, probe.SceneObject.Scene);
        Assert.Same(carried, host.Engine.Find("Carried"));
        Assert.Same(probe, host.Engine.FindObjectOfType<Probe>());
    }

    [Fact]
    public void An_async_load_holds_at_0_9_until_activation_is_allowed_then_switches_the_next_frame()
    {
        using var host = HeadlessHost.Start(BuildList);
        var scenes = host.Engine.Scenes;
        var operation = scenes.LoadSceneAsync("Second")!;
        operation.AllowSceneActivation = false;
        var progress = new List<float>();

        for (var i = 0; i < 8; i++)
        {
            host.StepFrames(1);
            progress.Add(operation.Progress);
        }

        Assert.Equal([0.15f, 0.3f, 0.45f, 0.6f, 0.75f, 0.9f, 0.9f, 0.9f], progress, new Near());
        Assert.False(operation.IsDone);
        Assert.Equal("First", scenes.ActiveSceneName);

        operation.AllowSceneActivation = true;
        Assert.Equal("First", scenes.ActiveSceneName);
        host.StepFrames(1);

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Second", scenes.ActiveSceneName);
    }

    [Fact]
    public void A_routine_can_wait_for_an_async_load()
    {
        using var host = HeadlessHost.Start(BuildList);
        var loader = host.Engine.CreateObject("Loader").AddComponent<Recorder>();
        loader.KeepAcrossLoads(loader.SceneObject);
        var resumedIn = "";

        IEnumerator Load()
        {
            yield return loader.Scenes.LoadSceneAsync("Third");
            resumedIn = loader.Scenes.ActiveSceneName;
        }

        loader.StartCoroutine(Load());
        Assert.True(host.RunUntil(() => resumedIn != "", 1.0));
        Assert.Equal("Third", resumedIn);
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        public int GetHashCode(float obj) => 0;
    }

    private sealed class Recorder : Component
    {
        public List<string> Trace = [];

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
