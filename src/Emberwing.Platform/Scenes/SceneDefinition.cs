namespace Emberwing.Platform.Scenes;

/// <summary>An entry of the build list: a scene name and the code that builds its objects.</summary>
/// <param name="Name">The name scenes are loaded by.</param>
/// <param name="Build">Creates the scene's objects and sets their component fields, as a scene editor would.</param>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
