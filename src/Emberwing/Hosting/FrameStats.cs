using System.Diagnostics;
using System.Globalization;

namespace Emberwing.Hosting;

/// <summary>Measures frame times and managed allocations of the loop, for a report when the game ends.</summary>
/// <remarks>The first frames (scene building, shader compilation, first uploads) are left out of the figures.</remarks>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 30;

    private readonly List<double> _frameMilliseconds = new(4096);
    private readonly List<(string Scene, double Milliseconds)> _longestPerScene = [];
    private string _scene = "";
    private long _frameStart;
    private long _lastDrawBytes;
    private long _allocatedAtFrameStart;
    private long _allocatedAtDrawStart;
    private long _frameBytes;
    private long _drawBytes;
    private int _frames;

    /// <summary>Starts timing a frame that begins in <paramref name="scene"/> (a frame that loads the next scene counts for the one it leaves).</summary>
    public void BeginFrame(string scene)
    {
        _scene = scene;
        _frameStart = Stopwatch.GetTimestamp();
        _allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void BeginDraw() => _allocatedAtDrawStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndDraw() => _lastDrawBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtDrawStart;

    public void EndFrame()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFrameStart;
        _frames++;
        if (_frames <= WarmUpFrames)
        {
            return;
        }

        var milliseconds = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _frameMilliseconds.Add(milliseconds);
        NoteLongest(milliseconds);
        _frameBytes += allocated;
        _drawBytes += _lastDrawBytes;
    }

    /// <summary>One line with the median frame time and the bytes allocated per measured frame.</summary>
    public string Report()
    {
        var measured = _frameMilliseconds.Count;
        if (measured == 0)
        {
            return $"frame stats: {_frames} frames, too few to measure (the first {WarmUpFrames} are warm-up)";
        }

        _frameMilliseconds.Sort();
        var median = _frameMilliseconds[measured / 2];
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frame stats: {measured} frames measured after {WarmUpFrames} warm-up; median frame {median:F3} ms ({1000.0 / median:F0} fps); "
            + $"allocated per frame: {(double)_frameBytes / measured:F1} bytes in the whole frame, {(double)_drawBytes / measured:F1} bytes in drawing; "
            + $"longest frame by scene: {string.Join(", ", _longestPerScene.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Scene} {s.Milliseconds:F1} ms")))}");
    }

    private void NoteLongest(double milliseconds)
    {
        for (var i = 0; i < _longestPerScene.Count; i++)
        {
            if (_longestPerScene[i].Scene == _scene)
            {
                _longestPerScene[i] = (_scene, Math.Max(milliseconds, _longestPerScene[i].Milliseconds));
                return;
            }
        }

        _longestPerScene.Add((_scene, milliseconds));
    }
}
