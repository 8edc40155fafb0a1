using Emberwing.Game.Menus;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Scenes;

/// <summary>The game's scenes in build order; the first is where the game starts.</summary>
/// <remarks>The developer shortcuts reload build indices 0 (the splash) and 1 (the main menu).</remarks>
public static class BuildList
{
    /// <summary>The build list.</summary>
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new(SceneNames.Splash, SplashScreen.Build),
        new(SceneNames.PrivacyPolicy, ConsentScene.Build),
        new(SceneNames.MainMenu, MainMenuScreen.Build),
        new(SceneNames.LoadingScene, LoadingScreen.Build),
        new(SceneNames.GamePlay, GamePlayScene.Steps),
        new(SceneNames.Sandbox, SandboxScene.Build),
        new(SceneNames.Flyers, FlyersScene.Build),
        new(SceneNames.AdsTest, AdsTestScene.Build),
    ];
}
