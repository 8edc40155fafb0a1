using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.UI;

/// <summary>Shows a picture (a downloaded promotion card, an icon) stretched over its rectangle.</summary>
/// <remarks>
/// The renderer draws <see cref="Texture"/> over the object's rectangle (<see cref="UiLayout.ScreenRectOf"/>), each
/// pixel multiplied by <see cref="Color"/> and <see cref="CanvasGroup.AlphaOf"/>; with no texture it draws nothing. It
/// uploads the texture again whenever its <see cref="TextureData.Version"/> changes.
/// </remarks>
public sealed class RawImage : Component, IRaycastTarget
{
    private bool? _raycastTarget;

    /// <summary>The picture shown; null shows nothing.</summary>
    public TextureData? Texture { get; set; }

    /// <summary>A tint multiplied over every pixel; white shows the picture as it is.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Whether the pointer hits this picture; unless set, true on or under a <see cref="Button"/> and false otherwise (as <see cref="Image.RaycastTarget"/>).</summary>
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
}
