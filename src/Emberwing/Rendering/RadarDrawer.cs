using System.Numerics;
using Emberwing.Platform.Minimap;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>Draws a radar: a dark disc with range rings, a dot for every item in range, and a white arrow for the centre object.</summary>
internal static class RadarDrawer
{
    private const int Segments = 48;

    private static readonly Color Disc = new(12, 24, 20, 175);
    private static readonly Color Grid = new(120, 220, 150, 60);
    private static readonly Color Rim = new(150, 235, 170, 210);
    private static readonly Color Arrow = new(255, 255, 255, 255);

    /// <summary>Draws <paramref name="radar"/> in the disc inscribed in <paramref name="area"/>; item sizes are canvas units times <paramref name="scale"/>.</summary>
    public static void Draw(Radar radar, Rectangle area, List<MinimapItem> items, float alpha, float scale)
    {
        var center = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        var radius = MathF.Min(area.Width, area.Height) / 2f;
        if (radius < 2f)
        {
            return;
        }

        var line = MathF.Max(1f, scale);
        Raylib.DrawCircleV(center, radius, Disc.Faded(alpha));
        Raylib.DrawRing(center, (radius * 0.5f) - line, radius * 0.5f, 0f, 360f, Segments, Grid.Faded(alpha));
        Raylib.DrawLineEx(center - new Vector2(radius, 0f), center + new Vector2(radius, 0f), line, Grid.Faded(alpha));
        Raylib.DrawLineEx(center - new Vector2(0f, radius), center + new Vector2(0f, radius), line, Grid.Faded(alpha));

        foreach (var item in items)
        {
            if (item.IsRemoved || item.SceneObject == radar.Center || radar.ToRadar(item.Transform.Position) is not { } at)
            {
                continue;
            }

            Raylib.DrawCircleV(center + (at * radius), MathF.Max(1.5f, item.Size * scale / 2f), item.Color.ToRaylib(alpha));
        }

        Raylib.DrawRing(center, radius - (2f * line), radius, 0f, 360f, Segments, Rim.Faded(alpha));
        if (radar.Center is not null)
        {
            // Ahead is up on the radar, so the centre's arrow always points up.
            var size = MathF.Max(4f, radius * 0.13f);
            Raylib.DrawTriangle(
                center + new Vector2(0f, -size),
                center + new Vector2(-size * 0.65f, size * 0.7f),
                center + new Vector2(size * 0.65f, size * 0.7f),
                Arrow.Faded(alpha));
        }
    }
}
