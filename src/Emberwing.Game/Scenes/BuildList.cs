using Emberwing.Game.Ads;
using Emberwing.Game.Flyers.Demo;
using Emberwing.Game.Levels;
using Emberwing.Game.Menus;
using Emberwing.Game.Models;
using Emberwing.Game.Sandbox;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Scenes;

/// <summary>The game's scenes in build order; the first is where the game starts.</summary>
/// <remarks>The developer shortcuts reload build indices 0 (the splash) and 1 (the main menu).</remarks>
public static class BuildList
{
    /// <summary>The build list.</summary>
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new(SceneNames.Splash, SplashBuilder.Build),
        new(SceneNames.PrivacyPolicy, ConsentBuilder.Build),
        new(SceneNames.MainMenu, MainMenuBuilder.Build),
        new(SceneNames.LoadingScene, LoadingBuilder.Build),
        new(SceneNames.GamePlay, GamePlayBuilder.Steps),
        new(SceneNames.Sandbox, SandboxBuilder.Build),
        new(SceneNames.Flyers, FlyersBuilder.Build),
        new(SceneNames.AdsTest, AdsTestBuilder.Build),
        new(SceneNames.ModelGallery, ModelGalleryBuilder.Build),
    ];
}
