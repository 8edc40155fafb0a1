using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.UI;

/// <summary>A coloured (optionally rounded) rectangle that can be partly filled, like a health bar or a dial.</summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    /// <summary>The fill colour.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>How much is drawn, 0..1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>How a partial fill is drawn.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Corner roundness, 0 (square) to 1 (fully rounded ends).</summary>
    public float Roundness { get; set; }

    /// <summary>The name of a procedural sprite the renderer draws instead of a flat fill (e.g. "circle"); null for none.</summary>
    public string? Sprite { get; set; }
}
