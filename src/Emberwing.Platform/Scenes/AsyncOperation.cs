using Emberwing.Platform.Routines;

namespace Emberwing.Platform.Scenes;

/// <summary>A scene load running over several frames; its activation can be held back.</summary>
/// <remarks>
/// <see cref="Progress"/> rises each frame and stops at 0.9 until <see cref="AllowSceneActivation"/> is true; the
/// new scene then replaces the current one at the end of that frame and the operation is done (progress 1).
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
}
