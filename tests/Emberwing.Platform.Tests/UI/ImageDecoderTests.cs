/*
 * Feeds ImageDecoder.Decode sample pictures, altered copies of them and plain junk, then checks
 * the texture or the error that comes back. A decoded picture comes with a null error and four
 * bytes a pixel; a refused one is null with an error text. Picture finds the sample files by
 * walking up from the test's output folder.
 */
using System.Buffers.Binary;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.UI;

public sealed class ImageDecoderTests
{
    [Theory]
    [InlineData("ember-drift.png")]
    [InlineData("cinder-pups.jpg")]
    public void Png_and_jpeg_pictures_decode_to_rgba(string file)
    {
        var texture = ImageDecoder.Decode(File.ReadAllBytes(Picture(file)), out var error);

        Assert.Null(error);
        Assert.Equal((256, 256, 256 * 256 * 4), (texture!.Width, texture.Height, texture.Pixels.Length));
        Assert.Equal(255, texture.Pixels[3]);
    }

    [Fact]
    public void Damaged_files_and_headers_claiming_huge_pictures_are_refused()
    {
        var huge = File.ReadAllBytes(Picture("ember-drift.png"));
        // A PNG keeps its width at byte 16 and its height at byte 20, both big-endian, so these
        // two writes claim 5000 by 5000 while the pixel data stays as it was.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 5000);
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 5000);
        var cut = File.ReadAllBytes(Picture("cinder-pups.jpg"))[..600];

        Assert.Null(ImageDecoder.Decode("not a picture"u8.ToArray(), out var garbage));
        Assert.Null(ImageDecoder.Decode(huge, out var tooLarge));
        Assert.Null(ImageDecoder.Decode([], out var empty));
        Assert.NotNull(garbage);
        Assert.Contains("larger than the limit", tooLarge);
        Assert.NotNull(empty);
        // The result is discarded because a JPEG cut at 600 bytes may give a picture or an error;
        // what fails the test here is an exception.
        _ = ImageDecoder.Decode(cut, out _);
    }

    /// <summary>One of the sample promo pictures in the repository's assets.</summary>
    private static string Picture(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "promo", "pictures", file);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException($"assets/promo/pictures/{file} not found above {AppContext.BaseDirectory}.");
    }
}
