using StbImageSharp;

namespace Emberwing.EndToEnd.Tests;

/// <summary>A screenshot read back for its pixels.</summary>
internal sealed class PngImage
{
    private readonly byte[] _rgb;

    private PngImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The red, green and blue of the pixel at (x, y), with y downward from the top row.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>A picture of <paramref name="width"/> x <paramref name="height"/> from its red, green and blue bytes, row by row from the top.</summary>
    public static PngImage FromRgb(int width, int height, byte[] rgb) => new(width, height, rgb);

    /// <summary>Reads a PNG (any bit depth or colour type) into its red, green and blue.</summary>
    public static PngImage Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        return new(image.Width, image.Height, image.Data);
    }

    /// <summary>The number of distinct colours on a 3-pixel grid over the picture.</summary>
    public int DistinctColors()
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < Height; y += 3)
        {
            for (var x = 0; x < Width; x += 3)
            {
                seen.Add(this[x, y]);
            }
        }

        return seen.Count;
    }

    /// <summary>The number of pixels in the rectangle from (<paramref name="left"/>, <paramref name="top"/>) up to (<paramref name="right"/>, <paramref name="bottom"/>) that <paramref name="match"/>.</summary>
    public int Count(int left, int top, int right, int bottom, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        // The right and bottom edges are exclusive, so 0 to 1280 covers a full row of a 1280-pixel
        // picture.
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (match(this[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
