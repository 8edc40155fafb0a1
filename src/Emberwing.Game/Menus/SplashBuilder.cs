using System.Numerics;
using Emberwing.Game.Ui;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Builds the splash scene: the emblem and the game's name above the busy indicator, for 3 s.</summary>
public static class SplashBuilder
{
    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        MenuArt.Backdrop(scene);
        var canvas = scene.Create("Splash");
        canvas.AddComponent<Canvas>();
        var screen = UiKit.Stretched(canvas, "Screen");
        // The busy indicator turns in the middle of the window, between the name and the studio line.
        MenuArt.Logo(screen, new Vector2(0, 50));
        UiKit.Label(screen, "Studio", "EMBERWING STUDIO", UiKit.Centre, new Vector2(0, 100), new Vector2(600, 30), UiStyle.BodySize, UiStyle.TextDim, bold: true);
        canvas.AddComponent<SplashScene>();
    }
}
