using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.Scenes;

/// <summary>A loaded scene: its name, build index and root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The engine the scene lives in.</summary>
    public Engine Engine { get; }

    /// <summary>The scene's name in the build list.</summary>
    public string Name { get; }

    /// <summary>The scene's position in the build list; -1 for the scene of survivors.</summary>
    public int BuildIndex { get; }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Scene-wide light, fog and sky settings read by the renderer.</summary>
    public SceneLighting Lighting { get; } = new();

    /// <summary>Creates a root object in this scene.</summary>
    public SceneObject Create(string name, Vector3 position = default)
    {
        var o = new SceneObject(Engine, name, this);
        _roots.Add(o);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>
    /// While the scene is being built in the background, the components added to it; they are awakened together
    /// when the scene becomes active. Null for a scene in play.
    /// </summary>
    internal List<Component>? Staged { get; set; }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
}
