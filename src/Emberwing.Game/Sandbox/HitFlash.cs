using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Sandbox;

/// <summary>Flashes its renderer in a given colour, glowing, and fades back to the colour it had.</summary>
public sealed class HitFlash : Component
{
    private MeshRenderer? _renderer;
    private ColorRgba _restColor;
    private ColorRgba _flashColor;
    private float _level;

    /// <summary>Seconds a flash takes to fade out.</summary>
    public float FadeSeconds { get; set; } = 1f;

    /// <summary>How strong the flash is now: 1 when it starts, 0 once faded.</summary>
    public float Level => _level;

    /// <summary>Starts a flash in <paramref name="color"/> at full strength.</summary>
    public void Flash(ColorRgba color)
    {
        _flashColor = color with { A = 255 };
        _level = 1f;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _renderer = SceneObject.GetComponent<MeshRenderer>();
        _restColor = _renderer?.Color ?? ColorRgba.White;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_renderer is null || (_level <= 0f && _renderer.Emission == 0f))
        {
            return;
        }

        _level = MathF.Max(0f, _level - (Time.DeltaTime / FadeSeconds));
        _renderer.Color = Mix(_restColor, _flashColor, _level);
        _renderer.Emission = 1.4f * _level;
    }

    private static ColorRgba Mix(ColorRgba a, ColorRgba b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        a.A);
}
