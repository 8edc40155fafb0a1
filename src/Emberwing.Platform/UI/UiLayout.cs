using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.UI;

/// <summary>Computes where UI rectangles lie on screen.</summary>
public static class UiLayout
{
    /// <summary>The canvas a UI element belongs to, or null when it is not under one.</summary>
    public static Canvas? CanvasOf(SceneObject o) => o.GetComponentInParent<Canvas>();

    /// <summary>The rectangle of <paramref name="o"/> in canvas units; a canvas (or an object without a rectangle) fills its parent.</summary>
    public static UiRect RectOf(SceneObject o, Vector2 canvasSize)
    {
        var parent = o.Parent is { } p && o.GetComponent<Canvas>() is null
            ? RectOf(p, canvasSize)
            : new UiRect(Vector2.Zero, canvasSize);
        return o.GetComponent<RectTransform>() is { } rect ? rect.Layout(parent) : parent;
    }

    /// <summary>The rectangle of <paramref name="o"/> in window pixels for a window of <paramref name="screen"/> pixels.</summary>
    public static UiRect ScreenRectOf(SceneObject o, Vector2 screen)
    {
        var canvas = CanvasOf(o);
        if (canvas is null)
        {
            return new UiRect(Vector2.Zero, screen);
        }

        var scale = canvas.ScaleFor(screen);
        var r = RectOf(o, canvas.SizeFor(screen));
        return new UiRect(r.Position * scale, r.Size * scale);
    }
}
