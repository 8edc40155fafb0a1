namespace Emberwing.Platform.Timing;

/// <summary>Frame and physics time of one engine.</summary>
/// <remarks>
/// The host advances time once per frame by the real seconds that passed. Scaled time advances by that amount
/// times <see cref="TimeScale"/> (a frame counts at most <see cref="MaximumDeltaTime"/>, so a stall cannot make
/// physics spiral); physics steps of <see cref="FixedDeltaTime"/> are taken from an accumulator of scaled time,
/// so a time scale of 0 freezes scaled time, physics, scaled waits and delayed calls. Unscaled time always runs.
/// </remarks>
public sealed class GameTime
{
    /// <summary>
    /// How close (in seconds) a clock must come to a due time to count as there. Waits are given in float seconds,
    /// whose rounding (about 1e-8 s for 0.1 s) would otherwise push a due time that falls on a frame into the next.
    /// </summary>
    internal const double DueTolerance = 1e-5;

    private double _time;
    private double _unscaledTime;
    private double _accumulator;
    private double _fixedTime;
    private float _timeScale = 1f;
    private float _deltaTime;

    /// <summary>Whether scaled time has reached <paramref name="dueAt"/> (a <see cref="TimePrecise"/> value), as timed waits and delayed calls count it.</summary>
    public bool IsDue(double dueAt) => TimePrecise + DueTolerance >= dueAt;

    /// <summary>The physics step length, 0.02 s.</summary>
    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>The most real time one frame may count for scaled time and physics.</summary>
    public float MaximumDeltaTime { get; } = 0.1f;

    /// <summary>Multiplier of scaled time; 0 freezes it. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public float Time => (float)_time;

    /// <summary>Scaled seconds since start, in double precision (used by schedulers).</summary>
    public double TimePrecise => _time;

    /// <summary>Real seconds since start.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since start, in double precision.</summary>
    public double UnscaledTimePrecise => _unscaledTime;

    /// <summary>Real seconds since the engine started.</summary>
    public float RealtimeSinceStartup => (float)_unscaledTime;

    /// <summary>Scaled time of the last physics step.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps taken since start.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while physics-step callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(double realSeconds)
    {
        realSeconds = Math.Max(0.0, realSeconds);
        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        _unscaledTime += realSeconds;
        var scaled = Math.Min(realSeconds, MaximumDeltaTime) * _timeScale;
        _deltaTime = (float)scaled;
        _time += scaled;
        _accumulator += scaled;
    }

    internal bool TryTakeFixedStep()
    {
        // A tiny tolerance keeps 1/60-s frames from losing a step to rounding.
        if (_accumulator + 1e-9 < FixedDeltaTime)
        {
            return false;
        }

        _accumulator -= FixedDeltaTime;
        _fixedTime += FixedDeltaTime;
        FixedStepCount++;
        return true;
    }
}
