using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Scenes.Levels;

/// <summary>A level not built yet: it says so on screen while the dragon roams the city.</summary>
/// <remarks>Level 6 already holds strolling citizens to try the breath and claws on.</remarks>
public static class PlaceholderLevel
{
    /// <summary>Builds the notice, and what there is to play with, under the level's (inactive) root.</summary>
    public static void Build(SceneObject root, int level)
    {
        var start = root.Transform.Position;
        if (level == 6)
        {
            var strollers = root.CreateChild("Strollers");
            var loops = root.CreateChild("Walks");
            for (var i = 0; i < 4; i++)
            {
                var x = i % 2 == 0 ? -4f : 4f;
                var walk = Targets.Route(loops, $"Walk {i + 1}", start + new Vector3(x, 0, -10f - (8f * i)), start + new Vector3(x, 0, -60f - (8f * i)));
                walk.Closed = true;
                Targets.Citizen(strollers, walk, variant: (i * 5) + 1);
            }
        }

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
