using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.UI;

/// <summary>A clickable UI rectangle: a click is the pointer pressed and released over the same button, or a submit key while it has the focus.</summary>
/// <remarks>
/// The button covers its object's rectangle (its <see cref="RectTransform"/>; without one, its parent's rectangle) and
/// is hit by the pointer there whether or not it has an image. Its handlers run in the UI pass at the start of the
/// frame of the release. It draws nothing itself: every frame it sets its <see cref="TargetGraphic"/>'s
/// <see cref="Image.Tint"/> to the colour of its <see cref="Selectable.State"/>, leaving the image's own colour as authored.
/// </remarks>
public sealed class Button : Selectable
{
    private UiEvent _onClick = new();
    private Image? _targetGraphic;

    /// <summary>The image tinted by the state; unless set, the <see cref="Image"/> on the button's own object.</summary>
    public Image? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Image>();
        set => _targetGraphic = value;
    }

    /// <summary>The tint at rest.</summary>
    public ColorRgba NormalColor { get; set; } = ColorRgba.White;

    /// <summary>The tint while the pointer is over the button.</summary>
    public ColorRgba HighlightedColor { get; set; } = new(245, 245, 245);

    /// <summary>The tint while the button is held down.</summary>
    public ColorRgba PressedColor { get; set; } = new(200, 200, 200);

    /// <summary>The tint while the button is not interactable.</summary>
    public ColorRgba DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>The handlers of a click.</summary>
    public UiEvent OnClick => _onClick;

    /// <summary>True when <paramref name="o"/> or one of its parents carries a button.</summary>
    internal static bool IsOnOrUnderButton(SceneObject o) => o.GetComponentInParent<Button>() is not null;

    /// <summary>Clicks the button as the pointer would (the keyboard's dialog keys use it); nothing happens when it is not interactable.</summary>
    internal void Click()
    {
        if (IsInteractable)
        {
            Notify(_onClick.Invoke, "OnClick");
        }
    }

    /// <inheritdoc />
    internal override void Submit() => Click();

    /// <inheritdoc />
    private protected override void Released(bool overSelf)
    {
        if (overSelf)
        {
            Click();
        }
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component original) => _onClick = ((Button)original)._onClick.Copy();

    /// <inheritdoc />
    private protected override void StateChanged()
    {
        if (TargetGraphic is { } image)
        {
            image.Tint = State switch
            {
                ButtonState.Highlighted => HighlightedColor,
                ButtonState.Pressed => PressedColor,
                ButtonState.Disabled => DisabledColor,
                _ => NormalColor,
            };
        }
    }
}
