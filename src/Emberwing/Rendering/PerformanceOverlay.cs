using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>The F3 overlay: frame rate, frame time and its split, draw calls, triangles, the render scale and the settings.</summary>
/// <remarks>
/// The text is formatted into fixed UTF-8 buffers a few times a second, and only while it shows. The 3D and
/// UI times are what the main thread spends submitting them; "present" is the wait for the rasteriser at the swap.
/// </remarks>
internal sealed unsafe class PerformanceOverlay
{
    private const int RefreshFrames = 15;
    private const int FontSize = 20;
    private const int Left = 24;
    private const int Top = 88;
    private const int LineHeight = 24;

    private readonly byte[] _settings;
    private readonly byte[] _timing = new byte[160];
    private readonly byte[] _work = new byte[160];
    private double _frameSum;
    private double _presentSum;
    private int _frames;
    private long _windowStart;

    public PerformanceOverlay(RenderSettings settings) => _settings = Encoding.UTF8.GetBytes(settings.Describe() + "\0");

    /// <summary>Shown while true; F3 flips it.</summary>
    public bool Visible { get; set; }

    /// <summary>Takes the time the frame just shown took (without the wait for the frame rate) and its present.</summary>
    public void Measured(double frameMilliseconds, double presentMilliseconds)
    {
        if (!Visible)
        {
            return;
        }

        if (_frames == 0)
        {
            _windowStart = Stopwatch.GetTimestamp();
        }

        _frameSum += frameMilliseconds;
        _presentSum += presentMilliseconds;
        _frames++;
    }

    /// <summary>Draws the overlay when visible; call before EndDrawing.</summary>
    public void Draw(SceneRenderer renderer)
    {
        if (!Visible)
        {
            return;
        }

        if (_frames >= RefreshFrames)
        {
            var frame = _frameSum / _frames;
            // Frames shown per second of wall time over the window (raylib's own count stays 0 under this loop).
            var seconds = Stopwatch.GetElapsedTime(_windowStart).TotalSeconds;
            var fps = seconds > 0 ? (_frames - 1) / seconds : 0.0;
            var invariant = CultureInfo.InvariantCulture;
            var written = Utf8.TryWrite(
                Room(_timing),
                invariant,
                $"{fps:F0} FPS  frame {frame:F2} ms  3D {renderer.WorldMilliseconds:F2}  UI {renderer.UiMilliseconds:F2}  present {_presentSum / _frames:F2}",
                out var length);
            End(_timing, written, length);
            var counts = renderer.Counts;
            written = Utf8.TryWrite(Room(_work), invariant, $"draw calls {counts.DrawCalls}  triangles {counts.Triangles}  render scale {renderer.Scale:F2}", out length);
            End(_work, written, length);
            _frameSum = 0;
            _presentSum = 0;
            _frames = 0;
        }

        Raylib.DrawRectangle(Left - 8, Top - 6, 880, (LineHeight * 3) + 8, new Color(0, 0, 0, 170));
        Line(_timing, 0);
        Line(_work, 1);
        Line(_settings, 2);
    }

    private static void Line(byte[] text, int row)
    {
        fixed (byte* p = text)
        {
            Raylib.DrawText((sbyte*)p, Left, Top + (row * LineHeight), FontSize, Color.White);
        }
    }

    // One byte stays free for the terminating zero raylib reads up to.
    private static Span<byte> Room(byte[] buffer) => buffer.AsSpan(0, buffer.Length - 1);

    private static void End(byte[] buffer, bool written, int length) => buffer[written ? length : 0] = 0;
}
