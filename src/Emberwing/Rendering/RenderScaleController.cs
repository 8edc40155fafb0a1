namespace Emberwing.Rendering;

/// <summary>Moves the 3D render scale in small steps so a frame takes about <see cref="TargetMilliseconds"/>.</summary>
/// <remarks>
/// Unpaced frames are held to 144 per second. Paced frames are shown at their pace whatever their work costs, so there
/// the work may take two-thirds of the frame and the picture gets the pixels; the last third absorbs a slower frame.
/// It judges the median of each <see cref="Window"/> frames, so a single slow frame (a scene load, a collection)
/// changes nothing. Too slow: it steps down one step. Fast enough: it steps up one step, but only when the next
/// scale is predicted to stay under the target, taking a quarter of the frame to follow the pixel count (on a
/// software renderer most of a frame is triangles and full-window passes, which the scale does not change). A scale
/// that a step up proved too slow is not tried again for <see cref="RetryFrames"/> frames, twice as long after each
/// failed retry, so the scale never flickers between two steps. A scale left because the frames grew slower (a heavy
/// view, a busier machine) comes back as soon as the frames predict it fits, so a level's heavy opening does not keep
/// its picture coarse.
/// </remarks>
internal sealed class RenderScaleController
{
    /// <summary>The frame time held when frames are not paced: 144 frames per second.</summary>
    public const double UnpacedTargetMilliseconds = 6.9;

    /// <summary>The share of a paced frame that its work may take.</summary>
    public const double PacedShare = 2.0 / 3.0;

    /// <summary>One step of the scale.</summary>
    public const float Step = 0.05f;

    /// <summary>Frames judged together.</summary>
    public const int Window = 15;

    /// <summary>How long a scale that a step up proved too slow stays out of reach.</summary>
    public const int RetryFrames = 300;

    // Steps up only when the next scale is predicted to take at most this share of the target.
    private const double Headroom = 0.9;

    // The share of a frame taken to grow with the pixel count when predicting the next scale's cost. On the heaviest
    // level at 1280x720 it is about a sixth at scale 0.5 (5.2 ms there, 7.9 ms at full scale); a quarter keeps a
    // margin, so a step up seldom fails.
    private const double PixelShare = 0.25;

    private static readonly int TopLevel = (int)MathF.Round((1f - RenderSettings.MinScale) / Step);

    private readonly double[] _samples = new double[Window];
    private int _sampleCount;
    private int _level = TopLevel;
    private int _ceiling = TopLevel + 1;
    private int _retryFrames = RetryFrames;
    private int _framesSinceTooSlow;
    private int _failedLevel = -1;
    private bool _steppedUp;

    /// <summary>Creates a controller for frames paced to <paramref name="pacedFrameMilliseconds"/>, or for unpaced frames when null.</summary>
    public RenderScaleController(double? pacedFrameMilliseconds = null) =>
        TargetMilliseconds = pacedFrameMilliseconds * PacedShare ?? UnpacedTargetMilliseconds;

    /// <summary>The frame time held.</summary>
    public double TargetMilliseconds { get; }

    /// <summary>The current scale, from <see cref="RenderSettings.MinScale"/> to 1.</summary>
    public float Scale => RenderSettings.MinScale + (_level * Step);

    /// <summary>Takes the time a frame took at the current scale, and may move the scale.</summary>
    public void Add(double frameMilliseconds)
    {
        if (_ceiling <= TopLevel && ++_framesSinceTooSlow > _retryFrames)
        {
            _ceiling = TopLevel + 1;
        }

        _samples[_sampleCount++] = frameMilliseconds;
        if (_sampleCount < Window)
        {
            return;
        }

        _sampleCount = 0;
        Array.Sort(_samples);
        var median = _samples[Window / 2];
        var scale = Scale;
        if (median > TargetMilliseconds && _level > 0)
        {
            if (_steppedUp)
            {
                // The same scale failing again waits twice as long before the next try; another one starts the wait anew.
                _retryFrames = _level == _failedLevel ? _retryFrames * 2 : RetryFrames;
                _failedLevel = _level;
                _ceiling = _level;
                _framesSinceTooSlow = 0;
            }

            _level--;
            _steppedUp = false;
        }
        else if (_level < TopLevel && _level + 1 < _ceiling)
        {
            // Pixels go with the square of the scale.
            var next = scale + Step;
            var predicted = median * (1.0 - PixelShare + (PixelShare * (next / scale) * (next / scale)));
            if (predicted < TargetMilliseconds * Headroom)
            {
                _level++;
                _steppedUp = true;
            }
        }
    }
}
