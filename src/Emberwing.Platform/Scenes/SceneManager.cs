using Emberwing.Platform.Core;

namespace Emberwing.Platform.Scenes;

/// <summary>The build list of scenes and the loading of one scene in place of another.</summary>
/// <remarks>
/// A load replaces the current scene at the end of the frame in which it was asked for (the last request of a
/// frame wins): every object of the old scene is destroyed except those kept across loads, then the new scene's
/// builder runs and its components are awakened. Their <c>Start</c> runs in the next frame.
/// An asynchronous load builds its scene in the background instead, one slice per frame, while the current scene
/// keeps running; nothing of the new scene runs before it replaces the current one, at the end of a frame in which
/// it is built and allowed to activate (and no plain load was asked for). Asynchronous loads are built one after
/// another in the order they were asked for.
/// </remarks>
public sealed class SceneManager
{
    /// <summary>The progress an asynchronous load reports once built, while it waits for activation.</summary>
    private const float HeldProgress = 0.9f;

    private readonly Engine _engine;
    private readonly List<SceneDefinition> _buildList;
    private readonly List<AsyncOperation> _asyncLoads = [];
    private (SceneDefinition Scene, int Index)? _pending;

    internal SceneManager(Engine engine, IEnumerable<SceneDefinition> buildList)
    {
        _engine = engine;
        _buildList = [.. buildList];
        Survivors = new Scene(engine, "DontDestroyOnLoad", -1);
    }

    /// <summary>The scene in play; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The active scene's name, or "" before the first load.</summary>
    public string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>The active scene's build index, or -1 before the first load.</summary>
    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    /// <summary>The number of scenes in the build list.</summary>
    public int SceneCountInBuild => _buildList.Count;

    /// <summary>The scene names in build order.</summary>
    public IEnumerable<string> SceneNames => _buildList.Select(s => s.Name);

    /// <summary>The pseudo-scene holding objects kept across loads.</summary>
    public Scene Survivors { get; }

    /// <summary>True when a scene of this name is in the build list.</summary>
    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Replaces the current scene with the named one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Error($"Scene '{name}' is not in the build list ({string.Join(", ", SceneNames)}).");
            return;
        }

        _pending = (_buildList[index], index);
    }

    /// <summary>Replaces the current scene with the one at <paramref name="buildIndex"/> at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _engine.Log.Error($"Build index {buildIndex} is outside the build list of {_buildList.Count} scenes.");
            return;
        }

        _pending = (_buildList[buildIndex], buildIndex);
    }

    /// <summary>Starts loading the named scene over several frames; null when the name is unknown.</summary>
    public AsyncOperation? LoadSceneAsync(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Error($"Scene '{name}' is not in the build list ({string.Join(", ", SceneNames)}).");
            return null;
        }

        var operation = new AsyncOperation(_buildList[index], index);
        _asyncLoads.Add(operation);
        return operation;
    }

    /// <summary>Keeps the root of <paramref name="target"/> alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject target)
    {
        var root = target;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.Scene == Survivors || root.IsTemplate)
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        root.MoveToScene(Survivors);
        Survivors.AddRoot(root);
    }

    /// <summary>Every root object of the loaded scenes: the active scene's first, then the survivors.</summary>
    public IEnumerable<SceneObject> LoadedRoots()
    {
        if (ActiveScene is not null)
        {
            foreach (var r in ActiveScene.Roots)
            {
                yield return r;
            }
        }

        foreach (var r in Survivors.Roots)
        {
            yield return r;
        }
    }

    /// <summary>Runs the next slice of the oldest asynchronous load's build.</summary>
    internal void AdvanceAsyncLoads()
    {
        if (_asyncLoads.Count == 0)
        {
            return;
        }

        var op = _asyncLoads[0];
        op.Build ??= new SceneBuild(_engine, op.Scene, new Scene(_engine, op.Scene.Name, op.BuildIndex) { Staged = [] });
        op.Build.Step();
        op.Progress = op.Build.Fraction * HeldProgress;
    }

    /// <summary>Replaces the scene when a load asked for it: a plain load first, else a built and allowed async load.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pending is { } next)
        {
            _pending = null;
            Switch(next.Scene, next.Index);
            return;
        }

        if (_asyncLoads.Count > 0 && _asyncLoads[0] is { Build.IsFinished: true, AllowSceneActivation: true } done)
        {
            _asyncLoads.RemoveAt(0);
            Activate(done);
        }
    }

    private void Switch(SceneDefinition definition, int index)
    {
        DestroyActiveScene();
        var scene = new Scene(_engine, definition.Name, index);
        ActiveScene = scene;
        _engine.Lifecycle.BeginBatch();
        try
        {
            new SceneBuild(_engine, definition, scene).RunToEnd();
        }
        finally
        {
            _engine.Lifecycle.EndBatch();
        }

        _engine.Log.Info($"Scene '{definition.Name}' loaded.");
    }

    private void Activate(AsyncOperation op)
    {
        DestroyActiveScene();
        var scene = op.Build!.Scene;
        var staged = scene.Staged!;
        scene.Staged = null;
        ActiveScene = scene;
        _engine.Lifecycle.AwakenStaged(staged);
        op.Progress = 1f;
        op.IsDone = true;
        _engine.Log.Info($"Scene '{scene.Name}' loaded.");
    }

    private void DestroyActiveScene()
    {
        if (ActiveScene is { } old)
        {
            foreach (var root in old.Roots.ToArray())
            {
                _engine.DestroyNow(root);
            }
        }
    }

    private int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);
}
