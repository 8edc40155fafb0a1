using Emberwing.Platform.Timing;

namespace Emberwing.Platform.UI;

/// <summary>The platform's activity spinner, drawn over everything (canvases and GUI) while it shows.</summary>
/// <remarks>
/// It belongs to the engine, not to a scene: started before a scene change, it shows until the new scene has replaced
/// the old one at the end of a frame (or until stopped), as a phone's activity spinner covers a load. It turns with
/// real time, so it spins while the game is paused. The renderer draws it centred in the window at the size of
/// <see cref="Style"/>, rotated by <see cref="Angle"/>.
/// </remarks>
public sealed class BusyIndicator
{
    /// <summary>How fast the spinner turns, in degrees per real second.</summary>
    public const float DegreesPerSecond = 360f;

    private readonly GameTime _time;
    private double _startedAt;

    internal BusyIndicator(GameTime time) => _time = time;

    /// <summary>True between <see cref="Start"/> and <see cref="Stop"/>.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The style of the last <see cref="Start"/>.</summary>
    public BusyStyle Style { get; private set; } = BusyStyle.Large;

    /// <summary>The spinner's rotation in degrees, 0..360, clockwise; 0 while hidden.</summary>
    public float Angle => IsShowing ? (float)((_time.UnscaledTimePrecise - _startedAt) * DegreesPerSecond % 360.0) : 0f;

    /// <summary>Shows the spinner in <paramref name="style"/>; when it already shows, only the style changes.</summary>
    public void Start(BusyStyle style = BusyStyle.Large)
    {
        Style = style;
        if (!IsShowing)
        {
            IsShowing = true;
            _startedAt = _time.UnscaledTimePrecise;
        }
    }

    /// <summary>Hides the spinner.</summary>
    public void Stop() => IsShowing = false;
}
