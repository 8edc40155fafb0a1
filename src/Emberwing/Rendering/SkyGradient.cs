using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>The sky behind the world: a deeper blue overhead fading into the fog colour at the horizon, in one quad; <see cref="SkyDecor"/> adds the sun and clouds.</summary>
/// <remarks>Distant buildings fade into the fog colour, so they melt into the bottom of the sky instead of cutting against it.</remarks>
internal static class SkyGradient
{

    /// <summary>Fills a <paramref name="width"/> x <paramref name="height"/> picture; call before the 3D world.</summary>
    public static void Draw(Platform.Scenes.SceneLighting lighting, int width, int height)
    {
        var sky = lighting.SkyColor;
        // Overhead the sky is deeper: less red and green, nearly all its blue.
        var top = new Color((byte)(sky.R * 0.78f), (byte)(sky.G * 0.85f), (byte)(sky.B * 0.98f), (byte)255);
        // The horizon is the fog colour itself, so the fogged far end of a street meets the sky without a seam.
        var horizon = lighting.FogColor.ToRaylib();
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, horizon);
    }
}
