namespace Emberwing.Platform.Scenes;

/// <summary>An entry of the build list: a scene name and the code that builds its objects, in slices.</summary>
/// <param name="Name">The name scenes are loaded by.</param>
/// <param name="Steps">
/// Creates the scene's objects and sets their component fields, as a scene editor would. It pauses between slices
/// of the work by yielding the fraction done so far (0 to 1); an asynchronous load runs one slice per frame, a plain
/// load runs them all at once.
/// </param>
public sealed record SceneDefinition(string Name, Func<Scene, IEnumerable<float>> Steps)
{
    /// <summary>An entry whose builder does all its work in one slice.</summary>
    public SceneDefinition(string name, Action<Scene> build)
        : this(name, scene => InOneStep(scene, build))
    {
    }

    private static IEnumerable<float> InOneStep(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield break;
    }
}
