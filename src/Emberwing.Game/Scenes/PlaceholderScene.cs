using System.Numerics;
using Emberwing.Game.Session;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Scenes;

/// <summary>A stand-in screen that shows its scene's name and moves on to the next scene.</summary>
public static class PlaceholderScene
{
    /// <summary>Builds the screen: a title, a hint, and the flow to <paramref name="nextScene"/>.</summary>
    public static void Build(Scene scene, string title, string hint, string nextScene, float advanceAfterSeconds = 0f, bool withDeveloperReload = false)
    {
        scene.Lighting.SkyColor = new ColorRgba(24, 20, 30);
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var background = canvas.CreateChild("Background");
        background.AddComponent<RectTransform>().Stretch();
        background.AddComponent<Image>().Color = new ColorRgba(30, 22, 34);

        var titleObject = canvas.CreateChild("Title");
        titleObject.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(1000, 110));
        var titleText = titleObject.AddComponent<Text>();
        titleText.Value = title;
        titleText.FontSize = 84;
        titleText.Bold = true;
        titleText.Color = new ColorRgba(255, 140, 40);

        var hintObject = canvas.CreateChild("Hint");
        hintObject.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1100, 90));
        var hintText = hintObject.AddComponent<Text>();
        hintText.Value = hint;
        hintText.FontSize = 30;
        hintText.Color = new ColorRgba(235, 225, 210);

        var flow = canvas.AddComponent<PlaceholderFlow>();
        flow.NextScene = nextScene;
        flow.AdvanceAfterSeconds = advanceAfterSeconds;
        if (withDeveloperReload)
        {
            // The menu also lets a player pick a built level until the real level selection exists.
            canvas.AddComponent<ReloadLvl>();
            canvas.AddComponent<PlaceholderLevelPicker>().NextScene = nextScene;
        }
    }
}
