/*
 * Decodes a PNG by hand so that two pictures can be compared byte by byte. Read walks the chunks,
 * joins the compressed data, inflates it, undoes each row's filter through Unfilter and Paeth, and
 * keeps only red, green and blue. PsnrAgainst then works on the resulting Rgb arrays. Rows must be
 * decoded top to bottom, because a filter can refer to the row above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Emberwing.Bench;

/// <summary>An 8-bit RGB or RGBA PNG read into RGB bytes, and the peak signal-to-noise ratio between two of them.</summary>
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

    /// <summary>Reads a non-interlaced 8-bit RGB or RGBA PNG (what the game's screenshots are).</summary>
    public static PngPicture Read(string path)
    {
        var file = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Begins after the 8-byte signature. A chunk is length, type, data and checksum, so the
        // step is 12 + length: a 13-byte IHDR at 8 leads to 33. Signature and checksums are passed
        // over without being compared.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 9 is the colour type, 8 the bit depth and 12 the interlace method.
                channels = data[9] switch
                {
                    2 when data[8] == 8 && data[12] == 0 => 3,
                    6 when data[8] == 8 && data[12] == 0 => 4,
                    _ => throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA without interlacing is read."),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together form one zlib stream that may be split anywhere, so
                // they are joined before inflating.
                compressed.Write(data);
            }

            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is preceded by one filter byte: 100 RGBA pixels take 401 bytes. ReadExactly
        // throws if the data ends early.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        var rgb = new byte[width * height * 3];
        // Zeros stand for the row above the first one, as PNG filtering requires. The two buffers
        // then swap after every row, so each must be filled completely before use.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            raw.AsSpan((y * (stride + 1)) + 1, stride).CopyTo(row);
            Unfilter(filter, row, previous, channels);
            for (var x = 0; x < width; x++)
            {
                // Copies three bytes but advances by the channel count, which drops alpha.
                row.AsSpan(x * channels, 3).CopyTo(rgb.AsSpan(((y * width) + x) * 3));
            }

            (previous, row) = (row, previous);
        }

        return new PngPicture(width, height, rgb);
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

    private static void Unfilter(byte filter, byte[] row, byte[] above, int bpp)
    {
        // Works in place from left to right, since the left neighbour must already be decoded. The
        // first pixel has none and uses 0.
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = above[i];
            int corner = i >= bpp ? above[i - bpp] : 0;
            // The cast keeps the low 8 bits, as the format wants: 200 + 100 becomes 44. The
            // average is taken on ints, so its sum cannot wrap first.
            row[i] = (byte)(row[i] + filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, corner),
                _ => 0,
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Picks the neighbour closest to a + b - c, with ties going to left, then up. For 10, 20
        // and 15 the estimate is 15, so the corner wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
