using StbImageSharp;

namespace Emberwing.Bench;

/// <summary>A PNG read into RGB bytes, and the peak signal-to-noise ratio between two of them.</summary>
public sealed class PngPicture
{
    private PngPicture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Three bytes a pixel, rows top to bottom.</summary>
    public byte[] Rgb { get; }

    /// <summary>Reads a PNG (what the game's screenshots are) into RGB bytes.</summary>
    public static PngPicture Read(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        return new PngPicture(image.Width, image.Height, image.Data);
    }

    /// <summary>The PSNR of <paramref name="other"/> against this picture in dB (infinity when they are equal); both must have one size.</summary>
    public double PsnrAgainst(PngPicture other)
    {
        if (other.Width != Width || other.Height != Height)
        {
            throw new InvalidDataException($"Pictures of {Width}x{Height} and {other.Width}x{other.Height} cannot be compared.");
        }

        double sum = 0;
        for (var i = 0; i < Rgb.Length; i++)
        {
            var d = Rgb[i] - other.Rgb[i];
            sum += d * d;
        }

        // Mean squared error over all colour bytes. If each differs by 1, it is 1 and the result
        // about 48.13 dB; 0 is caught below because it would divide by zero.
        var mse = sum / Rgb.Length;
        return mse == 0 ? double.PositiveInfinity : 10 * Math.Log10(255.0 * 255.0 / mse);
    }
}
