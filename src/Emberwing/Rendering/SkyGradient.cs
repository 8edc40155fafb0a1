using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>The sky behind the world: a deeper blue overhead fading into the fog colour at the horizon, in one quad; <see cref="SkyDecor"/> adds the sun and clouds.</summary>
/// <remarks>
/// Distant buildings fade into the fog colour, so they melt into the bottom of the sky instead of cutting against it.
/// The quad lies on the far plane and writes its depth whatever is there: it replaces clearing the picture, which a
/// software rasteriser does as one more pass over it when only part of the buffer is cleared.
/// </remarks>
internal sealed class SkyGradient : IDisposable
{
    // In the 2D projection raylib sets for a picture (depth 0 to 1 along -z), z = -1 is the far plane.
    private const float FarPlane = -1f;

    private readonly FlatShader _shader = new();

    /// <summary>Fills a <paramref name="width"/> x <paramref name="height"/> picture and sets its depth to the farthest; call before the 3D world.</summary>
    public void Draw(Platform.Scenes.SceneLighting lighting, int width, int height)
    {
        var sky = lighting.SkyColor;
        // Overhead the sky is deeper: less red and green, nearly all its blue.
        var top = new Color((byte)(sky.R * 0.78f), (byte)(sky.G * 0.85f), (byte)(sky.B * 0.98f), (byte)255);
        // The horizon is the fog colour itself, so the fogged far end of a street meets the sky without a seam.
        var horizon = lighting.FogColor.ToRaylib();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Gl.glDepthFunc(Gl.Always);
        _shader.Begin();
        Rlgl.Begin(DrawMode.Quads);
        Vertex(top, 0, 0);
        Vertex(horizon, 0, height);
        Vertex(horizon, width, height);
        Vertex(top, width, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        _shader.End();
        Gl.glDepthFunc(Gl.LessOrEqual);
        Rlgl.DisableDepthTest();
    }

    public void Dispose() => _shader.Dispose();

    private static void Vertex(Color color, float x, float y)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, FarPlane);
    }
}
