using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.UI;

/// <summary>A coloured (optionally rounded) rectangle that can be partly filled, like a health bar or a dial.</summary>
/// <remarks>
/// The renderer fills the object's rectangle (<see cref="UiLayout.ScreenRectOf"/>) with <see cref="DisplayColor"/>, its
/// alpha multiplied by <see cref="CanvasGroup.AlphaOf"/>, drawing <see cref="FillAmount"/> of it along
/// <see cref="FillMethod"/>.
/// </remarks>
public sealed class Image : Component, IRaycastTarget
{
    private float _fillAmount = 1f;
    private bool? _raycastTarget;

    /// <summary>The authored fill colour.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>A multiplier applied over <see cref="Color"/>; a <see cref="Button"/> sets it to show its state. White leaves the colour as authored.</summary>
    public ColorRgba Tint { get; set; } = ColorRgba.White;

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>, channel by channel.</summary>
    public ColorRgba DisplayColor => Multiply(Color, Tint);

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

    /// <summary>Whether the pointer hits this image, which then hides everything below it from the pointer.</summary>
    /// <remarks>
    /// Unless set, true for an image on or under a <see cref="Button"/> (it is the button's face) and false otherwise,
    /// so backgrounds and decorative overlays never swallow clicks. Set it to true on a full-screen image to block
    /// every click on what lies below it.
    /// </remarks>
    public bool RaycastTarget
    {
        get => _raycastTarget ?? Button.IsOnOrUnderButton(SceneObject);
        set => _raycastTarget = value;
    }

    bool IRaycastTarget.IsRaycastTarget => RaycastTarget;

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.EventSystem.AddTarget(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.EventSystem.RemoveTarget(this);

    private static ColorRgba Multiply(ColorRgba a, ColorRgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
