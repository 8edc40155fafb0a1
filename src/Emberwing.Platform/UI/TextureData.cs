namespace Emberwing.Platform.UI;

/// <summary>A picture held in memory: width, height and 8-bit RGBA pixels, rows from the top.</summary>
/// <remarks>
/// The renderer uploads it once per <see cref="Version"/>: code that edits <see cref="Pixels"/> in place calls
/// <see cref="MarkChanged"/> so the new content is uploaded again.
/// </remarks>
public sealed class TextureData
{
    /// <summary>A texture of transparent black pixels.</summary>
    public TextureData(int width, int height)
        : this(width, height, new byte[checked(Math.Max(0, width) * Math.Max(0, height) * 4)])
    {
    }

    /// <summary>A texture over <paramref name="pixels"/> (4 bytes per pixel, R G B A, row by row from the top), kept without copying.</summary>
    public TextureData(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {(long)width * height * 4} bytes of RGBA, not {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The RGBA bytes, Width × Height × 4.</summary>
    public byte[] Pixels { get; }

    /// <summary>Counts content changes; the renderer re-uploads when it differs from the version it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the renderer that <see cref="Pixels"/> was edited.</summary>
    public void MarkChanged() => Version++;
}
