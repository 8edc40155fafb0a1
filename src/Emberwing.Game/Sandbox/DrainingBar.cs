using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Sandbox;

/// <summary>Drains its image's fill from full to empty over a period, then starts full again; the colour goes from green to red.</summary>
public sealed class DrainingBar : Component
{
    private static readonly ColorRgba Full = new(90, 220, 90);
    private static readonly ColorRgba Empty = new(230, 50, 40);

    private Image? _image;
    private float _clock;

    /// <summary>Seconds from full to empty.</summary>
    public float PeriodSeconds { get; set; } = 5f;

    /// <inheritdoc />
    protected override void Awake() => _image = SceneObject.GetComponent<Image>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_image is null)
        {
            return;
        }

        _clock = (_clock + Time.DeltaTime) % PeriodSeconds;
        var fill = 1f - (_clock / PeriodSeconds);
        _image.FillAmount = fill;
        _image.Color = new ColorRgba(
            (byte)(Empty.R + ((Full.R - Empty.R) * fill)),
            (byte)(Empty.G + ((Full.G - Empty.G) * fill)),
            (byte)(Empty.B + ((Full.B - Empty.B) * fill)));
    }
}
