/*
 * Constant strings that code such as GameManager passes to LoadScene, so both sides share one
 * spelling.
 */
namespace Emberwing.Game.Scenes;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string MainMenu = "MainMenu";
    /// <summary>
    /// Next, replay and restart all load this; only next raises the stored level first, stopping at
    /// the last.
    /// </summary>
    public const string LoadingScene = "LoadingScene";
    public const string GamePlay = "GamePlay";
    public const string Sandbox = "Sandbox";
    public const string Flyers = "Flyers";
    public const string AdsTest = "AdsTest";
    public const string ModelGallery = "ModelGallery";
}
