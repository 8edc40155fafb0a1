using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Scenes;

/// <summary>The game's scenes in build order; the first is where the game starts.</summary>
public static class BuildList
{
    /// <summary>The build list.</summary>
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new(SceneNames.Splash, scene => PlaceholderScene.Build(scene, "Emberwing", "A dragon, a city, and no mercy.", SceneNames.PrivacyPolicy, advanceAfterSeconds: 3f)),
        new(SceneNames.PrivacyPolicy, ConsentScene.Build),
        new(SceneNames.MainMenu, scene => PlaceholderScene.Build(scene, "MainMenu", "Press Enter or click to play the stored level, or 2, 3, 4, 5 or 7 to pick a built one", SceneNames.LoadingScene, withDeveloperReload: true)),
        new(SceneNames.LoadingScene, scene => PlaceholderScene.Build(scene, "LoadingScene", "Loading…", SceneNames.GamePlay, advanceAfterSeconds: 1f)),
        new(SceneNames.GamePlay, GamePlayScene.Steps),
        new(SandboxScene.Name, SandboxScene.Build),
        new(FlyersScene.Name, FlyersScene.Build),
        new(SceneNames.AdsTest, AdsTestScene.Build),
    ];
}
