using StbImageSharp;

namespace Emberwing.Platform.UI;

/// <summary>Turns PNG and JPEG files into <see cref="TextureData"/>; safe to call from any thread.</summary>
/// <remarks>
/// The picture's size is read from its header before any pixel is decoded, so a small file that claims a huge
/// picture is refused instead of allocating gigabytes.
/// </remarks>
public static class ImageDecoder
{
    /// <summary>The widest or tallest picture accepted, in pixels.</summary>
    public const int MaxSide = 4096;

    /// <summary>The most pixels a picture may have (16 MB of RGBA).</summary>
    public const int MaxPixels = 4 * 1024 * 1024;

    /// <summary>The decoded picture, or null with <paramref name="error"/> saying why it could not be read.</summary>
    public static TextureData? Decode(byte[] bytes, out string? error)
    {
        try
        {
            using var header = new MemoryStream(bytes, writable: false);
            if (ImageInfo.FromStream(header) is not { } info)
            {
                error = "not a PNG or JPEG picture";
                return null;
            }

            if (info.Width < 1 || info.Height < 1 || info.Width > MaxSide || info.Height > MaxSide || (long)info.Width * info.Height > MaxPixels)
            {
                error = $"a {info.Width}x{info.Height} picture is larger than the limit of {MaxSide} pixels a side and {MaxPixels} pixels";
                return null;
            }

            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            error = null;
            return new TextureData(image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            // The decoder reports damaged files with assorted exception types; any of them means "not a picture".
            error = $"the picture does not decode ({e.Message})";
            return null;
        }
    }
}
