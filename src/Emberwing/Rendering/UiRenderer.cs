using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;
using Raylib_cs;
using Image = Emberwing.Platform.UI.Image;

namespace Emberwing.Rendering;

/// <summary>Draws UI canvases over the world: lowest sorting order first, each canvas's objects in hierarchy order.</summary>
/// <remarks>
/// Parents draw before their children, so children lie on top. Inactive objects hide everything below them;
/// disabled components are skipped. A canvas nested in another is drawn in its own turn, not as part of its parent.
/// </remarks>
internal sealed class UiRenderer : IDisposable
{
    private const int RoundedSegments = 8;
    private const string CircleSprite = "circle";

    private readonly FontCache _fonts;
    private readonly TextDrawer _text;

    public UiRenderer(FontCache fonts)
    {
        _fonts = fonts;
        _text = new TextDrawer(fonts);
    }

    /// <summary>Draws <paramref name="canvases"/> (reordered in place by sorting order) for a window of <paramref name="screen"/> pixels.</summary>
    public void Draw(List<Canvas> canvases, Vector2 screen)
    {
        SortByOrder(canvases);
        foreach (var canvas in canvases)
        {
            DrawObject(canvas.SceneObject, canvas.ScaleFor(screen), screen, isCanvas: true);
        }
    }

    public void Dispose() => _fonts.Dispose();

    private void DrawObject(SceneObject o, float scale, Vector2 screen, bool isCanvas)
    {
        if (!o.ActiveSelf || o.IsDestroyed || (!isCanvas && o.GetComponent<Canvas>() is not null))
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true, IsDestroyed: false } image:
                    DrawImage(image, UiLayout.ScreenRectOf(o, screen));
                    break;
                case Text { Enabled: true, IsDestroyed: false } text:
                    _text.Draw(text, UiLayout.ScreenRectOf(o, screen), scale);
                    break;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawObject(children[i], scale, screen, isCanvas: false);
        }
    }

    private static void DrawImage(Image image, UiRect rect)
    {
        var fill = image.FillAmount;
        if (image.Color.A == 0 || fill <= 0f)
        {
            return;
        }

        var color = image.Color.ToRaylib();
        var area = Snap(rect);
        var center = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        var radius = MathF.Min(area.Width, area.Height) / 2f;
        if (image.FillMethod == FillMethod.Radial360)
        {
            // A clockwise sweep from twelve o'clock; raylib's angles run clockwise on screen from three o'clock.
            Raylib.DrawCircleSector(center, radius, -90f, -90f + (360f * fill), 0, color);
            return;
        }

        var filled = area with { Width = MathF.Round(area.Width * fill) };
        if (image.Sprite == CircleSprite && fill < 1f)
        {
            Raylib.BeginScissorMode((int)filled.X, (int)filled.Y, (int)filled.Width, (int)filled.Height);
            Raylib.DrawCircleV(center, radius, color);
            Raylib.EndScissorMode();
        }
        else if (image.Sprite == CircleSprite)
        {
            Raylib.DrawCircleV(center, radius, color);
        }
        else if (image.Roundness > 0f)
        {
            Raylib.DrawRectangleRounded(filled, image.Roundness, RoundedSegments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(filled, color);
        }
    }

    /// <summary>The rectangle with its edges on whole pixels, so edges and text stay sharp.</summary>
    private static Rectangle Snap(UiRect rect)
    {
        var left = MathF.Round(rect.Position.X);
        var top = MathF.Round(rect.Position.Y);
        return new Rectangle(left, top, MathF.Round(rect.Max.X) - left, MathF.Round(rect.Max.Y) - top);
    }

    /// <summary>A stable insertion sort by sorting order: canvases of equal order keep their hierarchy order.</summary>
    private static void SortByOrder(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var current = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > current.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = current;
        }
    }
}
