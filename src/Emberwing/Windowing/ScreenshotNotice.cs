using System.Diagnostics;
using System.Text;
using Emberwing.Replays;
using Raylib_cs;

namespace Emberwing.Windowing;

/// <summary>A short line at the bottom of the window naming the screenshot just saved, shown for a few seconds.</summary>
/// <remarks>The text is made once per screenshot; drawing it allocates nothing.</remarks>
internal sealed unsafe class ScreenshotNotice
{
    private const double ShownSeconds = 3.0;
    private const int FontSize = 20;
    private const int Margin = 24;

    // Above the menus' footer line and the on-screen controls.
    private const int Bottom = 96;
    private const int Padding = 8;

    private byte[] _text = [0];
    private int _width;
    private long _shownAt;
    private bool _showing;

    /// <summary>Starts showing that <paramref name="path"/> was written, a path under the home folder starting with "~".</summary>
    public void Saved(string path)
    {
        _text = Encoding.UTF8.GetBytes($"Screenshot saved: {ReplayLaunch.Shown(path)}\0");
        fixed (byte* p = _text)
        {
            _width = Raylib.MeasureText((sbyte*)p, FontSize);
        }

        _shownAt = Stopwatch.GetTimestamp();
        _showing = true;
    }

    /// <summary>Draws the line while it is due; call before EndDrawing.</summary>
    public void Draw()
    {
        if (!_showing)
        {
            return;
        }

        if (Stopwatch.GetElapsedTime(_shownAt).TotalSeconds > ShownSeconds)
        {
            _showing = false;
            return;
        }

        var top = Raylib.GetScreenHeight() - Bottom - FontSize;
        Raylib.DrawRectangle(Margin - Padding, top - Padding, _width + (2 * Padding), FontSize + (2 * Padding), new Color(0, 0, 0, 190));
        fixed (byte* p = _text)
        {
            Raylib.DrawText((sbyte*)p, Margin, top, FontSize, Color.White);
        }
    }
}
