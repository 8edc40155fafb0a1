using System.Diagnostics;
using System.Globalization;
using Emberwing.Platform.Core;

namespace Emberwing.Hosting;

/// <summary>Measures frame times and managed allocations of the loop, for a report when the game ends.</summary>
/// <remarks>
/// The first frames (scene building, shader compilation, first uploads) are left out of the figures. Frame times go
/// into a fixed histogram of <see cref="BinMilliseconds"/> bins (the last one takes everything slower), so a run of
/// any length measures in the same memory. A frame over <see cref="LateMilliseconds"/> is late: it missed the 60-fps
/// frame it was meant for, with a little room for the timer. The process's CPU time (every thread's, the driver's
/// raster threads too) is taken over the measured frames.
/// </remarks>
internal sealed class FrameStats : IFrameObserver
{
    private const int WarmUpFrames = 30;
    private const double BinMilliseconds = 0.005;
    private const int Bins = 40_000; // up to 200 ms
    private const double LateMilliseconds = 18.0;

    private readonly int[] _histogram = new int[Bins];
    private int _measured;
    private readonly List<(string Scene, double Milliseconds)> _longestPerScene = [];
    private string _scene = "";
    private long _frameStart;
    private long _lastDrawBytes;
    private long _allocatedAtFrameStart;
    private long _allocatedAtDrawStart;
    private long _frameBytes;
    private long _drawBytes;
    private int _frames;
    private int _allocatingDraws;
    private int _allocatingFrames;
    private readonly (int Frame, long Bytes)[] _firstAllocatingDraws = new (int, long)[5];
    private double _firstFrame;
    private double _slowest;
    private int _slowestFrame;
    private int _late;
    private TimeSpan _cpuAtWarmUpEnd;
    private TimeSpan _cpuAtLastFrame;

    /// <summary>Starts timing a frame that begins in the active scene (a frame that loads the next scene counts for the one it leaves).</summary>
    public void BeginFrame(Engine engine)
    {
        _scene = engine.Scenes.ActiveSceneName;
        _frameStart = Stopwatch.GetTimestamp();
        _allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Marks where drawing starts, to tell what drawing allocated.</summary>
    public void BeginDraw() => _allocatedAtDrawStart = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Ends the frame: its drawing's allocation, its length and its allocation are counted.</summary>
    public void EndFrame()
    {
        _lastDrawBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtDrawStart;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFrameStart;
        var milliseconds = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _frames++;
        if (_frames == 1)
        {
            _firstFrame = milliseconds;
        }
        else if (milliseconds > _slowest)
        {
            _slowest = milliseconds;
            _slowestFrame = _frames;
        }

        if (_frames <= WarmUpFrames)
        {
            if (_frames == WarmUpFrames)
            {
                _cpuAtWarmUpEnd = ProcessCpuTime();
            }

            return;
        }

        _cpuAtLastFrame = ProcessCpuTime();
        if (milliseconds > LateMilliseconds)
        {
            _late++;
        }

        var bin = (int)(milliseconds / BinMilliseconds);
        _histogram[Math.Min(bin, Bins - 1)]++;
        _measured++;
        NoteLongest(milliseconds);
        _frameBytes += allocated;
        _drawBytes += _lastDrawBytes;
        if (allocated > 0)
        {
            _allocatingFrames++;
        }

        if (_lastDrawBytes > 0)
        {
            if (_allocatingDraws < _firstAllocatingDraws.Length)
            {
                _firstAllocatingDraws[_allocatingDraws] = (_frames, _lastDrawBytes);
            }

            _allocatingDraws++;
        }
    }

    /// <summary>One line with the median frame time, the stalls, and the bytes allocated per measured frame.</summary>
    public string Report()
    {
        var measured = _measured;
        if (measured == 0)
        {
            return $"frame stats: {_frames} frames, too few to measure (the first {WarmUpFrames} are warm-up)";
        }

        var median = MedianMilliseconds();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frame stats: {measured} frames measured after {WarmUpFrames} warm-up; median frame {median:F3} ms ({1000.0 / median:F0} fps); "
            + $"late frames (over {LateMilliseconds:F0} ms) {_late} ({100.0 * _late / measured:F2} %); "
            + $"CPU per frame {(_cpuAtLastFrame - _cpuAtWarmUpEnd).TotalMilliseconds / measured:F2} ms; "
            + $"first frame {_firstFrame:F1} ms, slowest later frame {_slowest:F1} ms (frame {_slowestFrame}); "
            + $"allocated per frame: {(double)_frameBytes / measured:F1} bytes in the whole frame, {(double)_drawBytes / measured:F1} bytes in drawing "
            + $"({_allocatingFrames} frames allocated, {_allocatingDraws} of them while drawing{AllocatingDraws()}); "
            + $"longest frame by scene: {string.Join(", ", _longestPerScene.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Scene} {s.Milliseconds:F1} ms")))}");
    }

    private static TimeSpan ProcessCpuTime()
    {
        var usage = Environment.CpuUsage;
        return usage.UserTime + usage.PrivilegedTime;
    }

    /// <summary>The first frames that allocated while drawing, as ": frame N (B bytes), ...", or nothing.</summary>
    private string AllocatingDraws() =>
        _allocatingDraws == 0
            ? ""
            : ": " + string.Join(", ", _firstAllocatingDraws.Take(Math.Min(_allocatingDraws, _firstAllocatingDraws.Length)).Select(f => $"frame {f.Frame} ({f.Bytes} B)"));

    /// <summary>The middle of the bin that holds the median frame.</summary>
    private double MedianMilliseconds()
    {
        var seen = 0;
        for (var bin = 0; bin < Bins; bin++)
        {
            seen += _histogram[bin];
            if (seen > _measured / 2)
            {
                return (bin + 0.5) * BinMilliseconds;
            }
        }

        return Bins * BinMilliseconds;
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
