using Emberwing.Platform.Diagnostics;
using Raylib_cs;

namespace Emberwing.Windowing;

/// <summary>Gives the window the game's icon (assets/icon/emberwing.png, drawn by the script beside it) in a few sizes.</summary>
internal static class WindowIcon
{
    /// <summary>The icon's file beside the executable.</summary>
    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "emberwing.png");

    // The desktop picks the size it shows; the small ones are scaled here once, so they stay smooth.
    private static readonly int[] Sizes = [256, 64, 32];

    /// <summary>Sets the icon of the open window; a missing or unreadable file is one warning, and the window keeps the desktop's default.</summary>
    public static unsafe void Set(Log log)
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            log.Warning($"The window icon {path} is missing; the window has the desktop's default icon.");
            return;
        }

        var source = Raylib.LoadImage(path);
        if (source.Width == 0)
        {
            log.Warning($"The window icon {path} could not be read; the window has the desktop's default icon.");
            return;
        }

        Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
        var images = stackalloc Image[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            images[i] = Raylib.ImageCopy(source);
            Raylib.ImageResize(ref images[i], Sizes[i], Sizes[i]);
        }

        Raylib.SetWindowIcons(images, Sizes.Length);
        for (var i = 0; i < Sizes.Length; i++)
        {
            Raylib.UnloadImage(images[i]);
        }

        Raylib.UnloadImage(source);
    }
}
