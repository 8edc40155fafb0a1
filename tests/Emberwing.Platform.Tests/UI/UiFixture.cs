using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.UI;

/// <summary>Builds small canvases for the UI tests; at the default 1280x720 window a canvas unit is one pixel.</summary>
internal static class UiFixture
{
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        var o = scene.Create(name);
        o.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return o;
    }

    /// <summary>A button with an image, placed by its top-left corner.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Anchor(Vector2.Zero, topLeft, size);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    public static Image FullScreenImage(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        return o.AddComponent<Image>();
    }

    /// <summary>Counts the clicks of a button.</summary>
    public static Func<int> CountClicks(Button button)
    {
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return () => clicks;
    }
}
