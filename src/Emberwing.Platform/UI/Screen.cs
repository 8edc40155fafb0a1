using System.Numerics;

namespace Emberwing.Platform.UI;

/// <summary>The size of the window the game draws into, in pixels; the host reports it before every frame.</summary>
/// <remarks>Canvases scale to it and UI hit-testing uses it. Without a window (headless) it stays 1280x720.</remarks>
public sealed class Screen
{
    /// <summary>The window width in pixels, at least 1.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>The window height in pixels, at least 1.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>The game's wish for the window to cover the whole screen; the window follows it at the next frame, headless it is only kept.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The window size in pixels.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Reports the window size; a minimised window's 0 counts as 1 so scales stay finite.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
