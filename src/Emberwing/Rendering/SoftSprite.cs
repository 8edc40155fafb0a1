using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>The particle sprite: a white disc whose alpha falls smoothly from the centre to nothing at the rim.</summary>
/// <remarks>The colour stays white to the edge, so alpha-blended smoke gets no dark fringe.</remarks>
internal static unsafe class SoftSprite
{
    private const int Size = 64;

    /// <summary>Creates the texture; needs the window's GL context.</summary>
    public static Texture2D Load()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = ((x + 0.5f) / Size * 2f) - 1f;
                var dy = ((y + 0.5f) / Size * 2f) - 1f;
                var fall = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * Size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255f * fall * fall * (3f - (2f * fall)));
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
}
