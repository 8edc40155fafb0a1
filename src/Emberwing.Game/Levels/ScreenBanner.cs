using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Levels;

/// <summary>A level's instruction in the caption's place, on a canvas of its own under a level's root; it takes over from a story line.</summary>
public static class ScreenBanner
{
    /// <summary>Builds the banner's canvas, named <paramref name="name"/>, showing <paramref name="message"/>.</summary>
    public static SceneObject Build(SceneObject root, string name, string message)
    {
        var canvasObject = root.CreateChild(name);
        // Under the HUD's canvas, so a banner never covers the help, pause or briefing panels.
        canvasObject.AddComponent<Canvas>().SortingOrder = -1;
        canvasObject.AddComponent<Caption>();
        var banner = UiKit.BannerSafe(canvasObject, "Banner area").CreateChild("Banner");
        banner.AddComponent<RectTransform>().Anchor(Caption.Anchor, Caption.Offset, Caption.Size);
        var backdrop = banner.AddComponent<Image>();
        backdrop.Color = new ColorRgba(0, 0, 0, 150);
        backdrop.Roundness = 0.4f;
        var label = banner.CreateChild("Text");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = message;
        text.FontSize = 26;
        text.Color = new ColorRgba(255, 220, 150);
        return canvasObject;
    }
}
