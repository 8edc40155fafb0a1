using System.Numerics;
using Emberwing.Platform.UI;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>Draws the busy indicator over everything: a ring of dots fading behind a bright head that turns by its angle.</summary>
internal static class BusyDrawer
{
    private const int Dots = 12;
    private const float LargeRadius = 36f;
    private const float SmallRadius = 14f;

    private static readonly Color Backdrop = new(0, 0, 0, 110);

    /// <summary>Draws <paramref name="busy"/> centred in a window of <paramref name="screen"/> pixels when it shows.</summary>
    public static void Draw(BusyIndicator busy, Vector2 screen)
    {
        if (!busy.IsShowing)
        {
            return;
        }

        // Sized like a canvas element of the 1280x720 reference layout.
        var scale = MathF.Sqrt(screen.X / 1280f * (screen.Y / 720f));
        var radius = (busy.Style == BusyStyle.Large ? LargeRadius : SmallRadius) * scale;
        var center = new Vector2(MathF.Round(screen.X / 2f), MathF.Round(screen.Y / 2f));
        Raylib.DrawCircleV(center, radius * 1.65f, Backdrop);
        for (var i = 0; i < Dots; i++)
        {
            // The head sits at the angle (clockwise from twelve o'clock); the tail trails behind it.
            var angle = (busy.Angle - (i * 360f / Dots)) * MathF.PI / 180f;
            var at = center + (new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius);
            var fade = 1f - ((float)i / Dots);
            Raylib.DrawCircleV(at, radius * 0.17f * (0.55f + (0.45f * fade)), new Color(255, 255, 255, (int)(255 * fade)));
        }
    }
}
