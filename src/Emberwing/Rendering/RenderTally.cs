using System.Globalization;

namespace Emberwing.Rendering;

/// <summary>Sums what the 3D world drew over a run (triangles, draw calls, the render scale), for the report at exit.</summary>
/// <remarks>The first frames (uploads, warm-up) are left out, as the frame times are.</remarks>
internal sealed class RenderTally
{
    private const int WarmUpFrames = 30;
    private readonly int[] _scaleFrames = new int[(int)MathF.Round((1f - RenderSettings.MinScale) / RenderScaleController.Step) + 1];
    private int _frames;
    private int _measured;
    private long _triangles;
    private long _drawCalls;

    /// <summary>Takes one drawn frame's counts and scale.</summary>
    public void Add(DrawCounts counts, float scale)
    {
        if (++_frames <= WarmUpFrames)
        {
            return;
        }

        _measured++;
        _triangles += counts.Triangles;
        _drawCalls += counts.DrawCalls;
        var level = (int)MathF.Round((scale - RenderSettings.MinScale) / RenderScaleController.Step);
        _scaleFrames[Math.Clamp(level, 0, _scaleFrames.Length - 1)]++;
    }

    /// <summary>One line: triangles and draw calls per frame and the median render scale of the measured frames.</summary>
    public string Report()
    {
        if (_measured == 0)
        {
            return "render stats: too few frames to measure";
        }

        var seen = 0;
        var median = 0;
        while (median < _scaleFrames.Length - 1 && (seen += _scaleFrames[median]) <= _measured / 2)
        {
            median++;
        }

        var lowest = Array.FindIndex(_scaleFrames, n => n > 0);
        var highest = Array.FindLastIndex(_scaleFrames, n => n > 0);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"render stats: {(double)_triangles / _measured:F0} triangles and {(double)_drawCalls / _measured:F1} draw calls per frame; "
            + $"render scale median {ScaleOf(median):F2} (from {ScaleOf(lowest):F2} to {ScaleOf(highest):F2})");
    }

    private static float ScaleOf(int level) => RenderSettings.MinScale + (level * RenderScaleController.Step);
}
