using Emberwing.Platform.Routines;

namespace Emberwing.Platform.Scenes;

/// <summary>A scene load running over several frames; its activation can be held back.</summary>
/// <remarks>
/// The new scene is built in slices, one per frame, while the current one keeps running; <see cref="Progress"/>
/// follows the work done and stops at 0.9 until <see cref="AllowSceneActivation"/> is true. Once built and allowed,
/// the new scene replaces the current one at the end of that frame and the operation is done (progress 1).
/// </remarks>
public sealed class AsyncOperation : IWaitable
{
    internal AsyncOperation(SceneDefinition scene, int buildIndex)
    {
        Scene = scene;
        BuildIndex = buildIndex;
    }

    /// <summary>0 to 1; stops at 0.9 while activation is held back.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false, the loaded scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    internal SceneDefinition Scene { get; }

    internal int BuildIndex { get; }

    /// <summary>The new scene being built; null until its first slice runs.</summary>
    internal SceneBuild? Build { get; set; }
}
