using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Scenes.Levels;

/// <summary>A level not built yet: it says so on screen while the dragon roams the empty city.</summary>
public static class PlaceholderLevel
{
    /// <summary>Builds the notice under the level's (inactive) root.</summary>
    public static void Build(SceneObject root, int level)
    {
        var canvasObject = root.CreateChild("Notice");
        canvasObject.AddComponent<Canvas>().SortingOrder = 4;
        var banner = canvasObject.CreateChild("Banner");
        banner.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(760, 70));
        var backdrop = banner.AddComponent<Image>();
        backdrop.Color = new ColorRgba(0, 0, 0, 150);
        backdrop.Roundness = 0.4f;
        var label = banner.CreateChild("Text");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = $"Level {level} is not built yet: free flight";
        text.FontSize = 30;
        text.Color = new ColorRgba(255, 220, 150);
    }
}
