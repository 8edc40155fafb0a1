using System.Numerics;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>The painted look shared by the splash and the menus: a night sky over a burning skyline, and the game's emblem and name.</summary>
internal static class MenuArt
{
    private static readonly ColorRgba Sky = new(18, 12, 26);
    private static readonly ColorRgba Glow = new(255, 96, 24, 46);
    private static readonly ColorRgba Skyline = new(8, 6, 12);
    private static readonly ColorRgba Window = new(255, 170, 70, 150);
    private static readonly ColorRgba Wing = new(214, 84, 22);
    private static readonly ColorRgba WingEdge = new(255, 168, 60);

    // Building widths and heights of the skyline, repeated across the bottom of the screen.
    private static readonly (float Width, float Height)[] Buildings =
    [
        (90, 150), (60, 200), (110, 120), (70, 220), (100, 170), (56, 190), (120, 110), (80, 210), (64, 160), (96, 180),
    ];

    /// <summary>A canvas drawn under every other one, holding the sky, the ember glow and the skyline.</summary>
    public static SceneObject Backdrop(Scene scene)
    {
        var root = scene.Create("Backdrop");
        root.AddComponent<Canvas>().SortingOrder = -10;
        var sky = UiKit.Stretched(root, "Sky");
        UiKit.Paint(sky, Sky);
        UiKit.Paint(UiKit.Place(root, "Glow", UiKit.BottomCentre, new Vector2(0, 420), new Vector2(1800, 1100)), Glow, sprite: UiKit.Circle);
        UiKit.Paint(UiKit.Place(root, "Core", UiKit.BottomCentre, new Vector2(0, 300), new Vector2(1100, 700)), Glow, sprite: UiKit.Circle);
        var skyline = UiKit.Place(root, "Skyline", UiKit.BottomCentre, Vector2.Zero, new Vector2(2400, 300));
        var x = 0f;
        for (var i = 0; x < 2400f; i++)
        {
            var (width, height) = Buildings[i % Buildings.Length];
            var building = UiKit.Place(skyline, $"Building {i}", UiKit.BottomLeft, new Vector2(x, 0), new Vector2(width, height));
            UiKit.Paint(building, Skyline);
            // A few lit windows, in a fixed pattern so the picture is the same every run.
            for (var w = 0; w < 3; w++)
            {
                var lit = UiKit.Place(building, $"Window {w}", UiKit.TopLeft, new Vector2(12 + (w * 22 % (width - 24)), 20 + (w * 46 % (height - 40))), new Vector2(10, 14));
                UiKit.Paint(lit, Window);
            }

            x += width + 6f;
        }

        return root;
    }

    /// <summary>The emblem (two spread wings over a flame) with the game's name under it, centred on <paramref name="position"/> from the top centre.</summary>
    public static SceneObject Logo(SceneObject parent, Vector2 position, float scale = 1f)
    {
        var logo = UiKit.Place(parent, "Logo", UiKit.TopCentre, position, new Vector2(720, 220) * scale);
        var emblem = UiKit.Place(logo, "Emblem", UiKit.TopCentre, Vector2.Zero, new Vector2(300, 110) * scale);
        for (var side = -1; side <= 1; side += 2)
        {
            // Each wing is three feathers that fan out and shorten toward the tip.
            for (var f = 0; f < 3; f++)
            {
                var length = (150 - (f * 30)) * scale;
                var feather = UiKit.Place(
                    emblem, $"Feather {(side < 0 ? "L" : "R")}{f}", UiKit.Centre,
                    new Vector2(side * (40 + (f * 34)), (f * 16) - 20f) * scale, new Vector2(length * 0.55f, 26 * scale));
                UiKit.Paint(feather, f == 0 ? WingEdge : Wing, roundness: 1f);
            }
        }

        UiKit.Paint(UiKit.Place(emblem, "Flame", UiKit.Centre, new Vector2(0, 4 * scale), new Vector2(44, 80) * scale), UiStyle.Accent, sprite: UiKit.Circle);
        UiKit.Paint(UiKit.Place(emblem, "Flame core", UiKit.Centre, new Vector2(0, 14 * scale), new Vector2(22, 44) * scale), UiStyle.Focus, sprite: UiKit.Circle);
        UiKit.Label(logo, "Name", "EMBERWING", UiKit.TopCentre, new Vector2(0, 104 * scale), new Vector2(720, 96) * scale, (int)(86 * scale), UiStyle.Accent, bold: true);
        UiKit.Label(logo, "Tagline", "A dragon, a city, and no mercy.", UiKit.TopCentre, new Vector2(0, 188 * scale), new Vector2(720, 32) * scale, (int)(24 * scale), UiStyle.TextDim);
        return logo;
    }
}
