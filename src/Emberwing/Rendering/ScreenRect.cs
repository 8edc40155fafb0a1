using Emberwing.Platform.UI;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>UI rectangles as raylib draws them.</summary>
internal static class ScreenRect
{
    /// <summary>The rectangle with its edges on whole pixels, so edges and text stay sharp.</summary>
    public static Rectangle Snap(UiRect rect)
    {
        var left = MathF.Round(rect.Position.X);
        var top = MathF.Round(rect.Position.Y);
        return new Rectangle(left, top, MathF.Round(rect.Max.X) - left, MathF.Round(rect.Max.Y) - top);
    }
}
