using System.Globalization;
using Emberwing.Platform.Diagnostics;
using Raylib_cs;

namespace Emberwing.Windowing;

/// <summary>Writes what has been drawn so far in this frame to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>
    /// A path in <paramref name="directory"/> named by the date and time, like "screenshot-2026-12-25_18-04-09.png",
    /// that no file holds yet: a second shot within the same second gets "-2", then "-3", so none overwrites an earlier one.
    /// </summary>
    public static string FreshPath(string directory, DateTime now)
    {
        var stem = "screenshot-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(directory, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(directory, $"{stem}-{n}.png");
        }

        return path;
    }

    /// <summary>True when the file at <paramref name="path"/> ends with a PNG's closing chunk.</summary>
    internal static bool IsWholePng(string path)
    {
        ReadOnlySpan<byte> closing = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        try
        {
            using var handle = File.OpenHandle(path);
            var length = RandomAccess.GetLength(handle);
            Span<byte> tail = stackalloc byte[closing.Length];
            return length >= tail.Length && RandomAccess.Read(handle, tail, length - tail.Length) == tail.Length && tail.SequenceEqual(closing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cut picture left behind is all that is lost.
        }
    }

    /// <summary>
    /// Saves the frame being drawn to <paramref name="path"/>; call between BeginDrawing and EndDrawing, after drawing.
    /// False, after one error line, when the file cannot be written.
    /// </summary>
    public static bool Save(string path, Log log)
    {
        // The place is checked here, so raylib is only handed a file it can create.
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            if (Directory.Exists(fullPath))
            {
                log.Error($"Could not write the screenshot {fullPath}: it is a directory.");
                return false;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            using (new FileStream(fullPath, FileMode.Create, FileAccess.Write))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }

        // Whatever still waits in raylib's batch would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The window library does not see a write that fails as its file is closed (a full disk), so the file is checked.
            if (Raylib.ExportImage(image, fullPath) && IsWholePng(fullPath))
            {
                log.Info($"Screenshot saved to {fullPath} ({image.Width}x{image.Height}).");
                return true;
            }

            log.Error($"Could not write the screenshot {fullPath}: the file did not take the whole picture (is the disk full?).");
            TryDelete(fullPath);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
