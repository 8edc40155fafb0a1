using Emberwing.Platform.Timing;

namespace Emberwing.Platform.Tweening;

/// <summary>A running interpolation of one value toward an end value; configure it fluently after creating it.</summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private double _startTime;
    private double _startUnscaledTime;

    internal Tween(object target, float duration, Action<float> apply)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
        _apply = apply;
    }

    /// <summary>The object the tween moves; <see cref="TweenRunner.Cancel"/> stops every tween of a target.</summary>
    public object Target { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; }

    /// <summary>Seconds to wait before moving.</summary>
    public float Delay { get; private set; }

    /// <summary>The curve; ease-out quadratic unless set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>When true the tween runs on real time and keeps moving while the game is paused.</summary>
    public bool IgnoresTimeScale { get; private set; }

    /// <summary>True once finished or cancelled.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True while the runner holds the tween (until the tick after it is done).</summary>
    internal bool IsListed { get; set; }

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before moving.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    /// <summary>Calls <paramref name="onComplete"/> once, when the end value is reached (not when cancelled).</summary>
    public Tween SetOnComplete(Action onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    /// <summary>Notes the moment the tween was made; its delay and duration count from there on both clocks.</summary>
    internal void Begin(GameTime time)
    {
        _startTime = time.TimePrecise;
        _startUnscaledTime = time.UnscaledTimePrecise;
    }

    internal void Advance(GameTime time)
    {
        // Measured from the clock rather than summed per frame, so a tween ends on the frame its time is up.
        var moving = (IgnoresTimeScale ? time.UnscaledTimePrecise - _startUnscaledTime : time.TimePrecise - _startTime) - Delay;
        if (moving + GameTime.DueTolerance < 0.0)
        {
            return;
        }

        var t = Duration <= 0f || moving + GameTime.DueTolerance >= Duration ? 1f : (float)Math.Max(0.0, moving / Duration);
        _apply(Curve(t));
        if (t >= 1f)
        {
            IsDone = true;
            _onComplete?.Invoke();
        }
    }

    private float Curve(float t) => Ease switch
    {
        Ease.Linear => t,
        _ => 1f - ((1f - t) * (1f - t)),
    };
}
