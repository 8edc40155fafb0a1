using Emberwing.Platform.Diagnostics;
using Raylib_cs;

namespace Emberwing.Windowing;

/// <summary>Writes what has been drawn so far in this frame to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Saves the frame being drawn to <paramref name="path"/>; call between BeginDrawing and EndDrawing, after drawing.</summary>
    public static void Save(string path, Log log)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        // Whatever still waits in raylib's batch would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, fullPath))
            {
                log.Info($"Screenshot saved to {fullPath} ({image.Width}x{image.Height}).");
            }
            else
            {
                log.Error($"Could not write the screenshot {fullPath}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
