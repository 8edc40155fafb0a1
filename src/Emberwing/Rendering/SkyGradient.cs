using Emberwing.Platform.Rendering;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>The sky behind the world: a deeper blue overhead fading into the fog colour at the horizon, in one quad.</summary>
/// <remarks>Distant buildings fade into the fog colour, so they melt into the bottom of the sky instead of cutting against it.</remarks>
internal static class SkyGradient
{
    private const float Zenith = 0.72f;

    /// <summary>Fills a <paramref name="width"/> x <paramref name="height"/> picture; call before the 3D world.</summary>
    public static void Draw(Platform.Scenes.Environment environment, int width, int height)
    {
        var sky = environment.SkyColor;
        var top = new Color((byte)(sky.R * Zenith), (byte)(sky.G * Zenith), (byte)Math.Min(255, sky.B * 1.05f), (byte)255);
        var horizon = Lerp(sky, environment.FogColor, 0.6f);
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, horizon);
    }

    private static Color Lerp(ColorRgba a, ColorRgba b, float t) =>
        new((byte)(a.R + ((b.R - a.R) * t)), (byte)(a.G + ((b.G - a.G) * t)), (byte)(a.B + ((b.B - a.B) * t)), (byte)255);
}
