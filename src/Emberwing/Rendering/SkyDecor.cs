using System.Numerics;
using Emberwing.Platform.Rendering;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>The sun disc and a ring of soft clouds over the sky gradient: a handful of far quads that face the camera.</summary>
/// <remarks>
/// They sit at a fixed distance from the eye, so they never come nearer as the camera moves, and are drawn after the
/// opaque world with the depth test on, so they only cover sky; the city in front hides them for free. The sun stands
/// low over the horizon in the light's own compass direction, where a player turning that way sees it.
/// </remarks>
internal sealed class SkyDecor : IDisposable
{
    private const float SunElevation = 0.2f;

    // Azimuth and elevation in radians, width in radians of view, and how many puffs make the cloud.
    private static readonly (float Azimuth, float Elevation, float Width, int Puffs)[] Clouds =
    [
        (0.3f, 0.16f, 0.22f, 4), (1.1f, 0.1f, 0.3f, 5), (1.9f, 0.2f, 0.18f, 3), (2.6f, 0.12f, 0.26f, 4),
        (3.3f, 0.18f, 0.2f, 4), (4.0f, 0.09f, 0.32f, 5), (4.8f, 0.15f, 0.24f, 4), (5.6f, 0.21f, 0.2f, 3),
    ];

    private readonly Texture2D _disc = ParticleSprites.Disc();
    private readonly Texture2D _puff = ParticleSprites.Smoke();
    private readonly DrawCounts _counts;

    /// <summary>Builds the sprites; needs the window's GL context. Its two batches are counted in <paramref name="counts"/>.</summary>
    public SkyDecor(DrawCounts counts) => _counts = counts;

    /// <summary>Draws the clouds and the sun seen from <paramref name="eye"/>; call inside 3D mode after the opaque world.</summary>
    public void Draw(Vector3 eye, Vector3 right, Vector3 up, Vector3 lightDirection, ColorRgba fog, float farClip)
    {
        var distance = farClip * 0.8f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();

        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_puff.Id);
        Rlgl.Begin(DrawMode.Quads);
        var quads = 0;
        foreach (var (azimuth, elevation, width, puffs) in Clouds)
        {
            var size = width * distance;
            for (var i = 0; i < puffs; i++)
            {
                // The puffs of a cloud line up along the horizon, the middle ones a little higher and larger.
                var along = (i - ((puffs - 1) / 2f)) / puffs;
                var lift = (0.25f - (along * along)) * 0.08f;
                var centre = eye + (Direction(azimuth + (along * width * 1.3f), elevation + lift) * distance);
                var shade = (byte)(236 - (i % 2 * 14));
                Quad(centre, size * (0.75f - (MathF.Abs(along) * 0.5f)), right, up, Mix(shade, fog), 150);
                quads++;
            }
        }

        Rlgl.End();
        Raylib.EndBlendMode();
        _counts.Add(quads * 2);

        var toSun = new Vector3(-lightDirection.X, 0f, -lightDirection.Z);
        var sunAzimuth = toSun.LengthSquared() > 1e-6f ? MathF.Atan2(toSun.Z, toSun.X) : 0f;
        var sun = eye + (Direction(sunAzimuth, SunElevation) * distance);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        Quad(sun, distance * 0.5f, right, up, new Color(255, 214, 150, 255), 70);
        Quad(sun, distance * 0.12f, right, up, new Color(255, 246, 220, 255), 255);
        Quad(sun, distance * 0.07f, right, up, new Color(255, 255, 255, 255), 255);
        Rlgl.End();
        Raylib.EndBlendMode();
        Rlgl.SetTexture(0);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _counts.Add(6);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_disc);
        Raylib.UnloadTexture(_puff);
    }

    private static Vector3 Direction(float azimuth, float elevation) =>
        new(MathF.Cos(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Sin(azimuth) * MathF.Cos(elevation));

    /// <summary>A cloud's white, pulled a little toward the fog near the horizon.</summary>
    private static Color Mix(byte shade, ColorRgba fog) =>
        new(Lighten(shade, fog.R, 20), Lighten(shade, fog.G, 18), Lighten(shade, fog.B, 12), (byte)255);

    private static byte Lighten(byte shade, byte fog, int lift) => (byte)Math.Min(255, ((shade + fog) / 2) + lift);

    private static void Quad(Vector3 centre, float size, Vector3 right, Vector3 up, Color color, byte alpha)
    {
        var r = right * (size * 0.5f);
        var u = up * (size * 0.5f);
        Rlgl.Color4ub(color.R, color.G, color.B, alpha);
        Corner(centre - r - u, 0, 1);
        Corner(centre + r - u, 1, 1);
        Corner(centre + r + u, 1, 0);
        Corner(centre - r + u, 0, 0);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
