using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>The generated sprite textures: a flame tongue for additive fire, a lumpy puff for alpha-blended smoke, and a plain soft disc.</summary>
/// <remarks>
/// All are white to the edge, so the colour drawn with them tints them and alpha-blended smoke gets no dark fringe,
/// and all fade to nothing at the rim. Their raggedness comes
/// from a fixed lattice of hashed values (the same picture every run), so overlapping sprites read as flame and
/// smoke, not as a stack of discs.
/// </remarks>
internal static unsafe class ParticleSprites
{
    private const int Size = 64;

    /// <summary>A white disc whose alpha falls smoothly from the centre to nothing at the rim (blob shadows, plain particles).</summary>
    public static Texture2D Disc() => Load((x, y) =>
    {
        var fall = Math.Clamp(1f - Radius(x, y), 0f, 1f);
        return fall * fall * (3f - (2f * fall));
    });

    /// <summary>The fire sprite: a bright, wide core with a flickering edge; needs the window's GL context.</summary>
    public static Texture2D Fire() => Load((x, y) =>
    {
        var radius = Radius(x, y) * (0.85f + (0.3f * Noise(x * 5f, y * 5f)));
        var core = Math.Clamp(1f - radius, 0f, 1f);
        return MathF.Pow(core, 0.7f);
    });

    /// <summary>The smoke sprite: a soft puff made of lumps; needs the window's GL context.</summary>
    public static Texture2D Smoke() => Load((x, y) =>
    {
        var fall = Math.Clamp(1f - Radius(x, y), 0f, 1f);
        var lumps = (0.55f * Noise(x * 3f, y * 3f)) + (0.3f * Noise(x * 7f, y * 7f)) + 0.35f;
        return Math.Clamp(fall * fall * (3f - (2f * fall)) * lumps * 1.3f, 0f, 1f);
    });

    private static Texture2D Load(Func<float, float, float> alpha)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var i = ((y * Size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255f * alpha((x + 0.5f) / Size, (y + 0.5f) / Size));
            }
        }

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = data,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Distance from the centre of the sprite, 1 at the middle of an edge.</summary>
    private static float Radius(float x, float y)
    {
        var dx = (x * 2f) - 1f;
        var dy = (y * 2f) - 1f;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>Smooth value noise in 0..1 over a lattice of hashed corners.</summary>
    private static float Noise(float x, float y)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        var top = Lerp(Hash(ix, iy), Hash(ix + 1, iy), fx);
        var bottom = Lerp(Hash(ix, iy + 1), Hash(ix + 1, iy + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Hash(int x, int y)
    {
        var h = unchecked((uint)((x * 374761393) + (y * 668265263)));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
