using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.UI;

/// <summary>A clickable UI rectangle: a click is the pointer pressed and released over the same button.</summary>
/// <remarks>
/// The button covers its object's rectangle (its <see cref="RectTransform"/>; without one, its parent's rectangle) and
/// is hit by the pointer there whether or not it has an image. Its handlers run in the UI pass at the start of the
/// frame of the release. It draws nothing itself: every frame it sets its <see cref="TargetGraphic"/>'s
/// <see cref="Image.Tint"/> to the colour of its <see cref="State"/>, leaving the image's own colour as authored.
/// </remarks>
public sealed class Button : Component, IRaycastTarget, IPointerHandler
{
    private UiEvent _onClick = new();
    private Image? _targetGraphic;
    private bool _pressed;

    /// <summary>When false the button ignores the pointer and keys and shows <see cref="DisabledColor"/>.</summary>
    public bool Interactable { get; set; } = true;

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

    /// <summary>The visual state, updated in every frame's UI pass.</summary>
    public ButtonState State { get; private set; }

    /// <summary>True when the button would react now: interactable, enabled, active and under no non-interactable <see cref="CanvasGroup"/>.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    bool IRaycastTarget.IsRaycastTarget => true;

    /// <summary>True when <paramref name="o"/> or one of its parents carries a button.</summary>
    internal static bool IsOnOrUnderButton(SceneObject o) => o.GetComponentInParent<Button>() is not null;

    /// <summary>Clicks the button as the pointer would (the keyboard's dialog keys use it); nothing happens when it is not interactable.</summary>
    internal void Click()
    {
        if (!IsInteractable)
        {
            return;
        }

        try
        {
            _onClick.Invoke();
        }
        catch (Exception e)
        {
            Engine.ReportException(e, this, "OnClick");
        }
    }

    /// <summary>Works out the state from where the pointer is and tints the target graphic.</summary>
    internal void Refresh(bool hovered, bool pointerTakenElsewhere)
    {
        State = !IsInteractable ? ButtonState.Disabled
            : _pressed ? (hovered ? ButtonState.Pressed : ButtonState.Normal)
            : hovered && !pointerTakenElsewhere ? ButtonState.Highlighted
            : ButtonState.Normal;
        ApplyTint();
    }

    void IPointerHandler.PointerDown(Vector2 point) => _pressed = IsInteractable;

    void IPointerHandler.PointerDrag(Vector2 point)
    {
    }

    void IPointerHandler.PointerUp(Vector2 point, bool overSelf)
    {
        var wasPressed = _pressed;
        _pressed = false;
        if (wasPressed && overSelf)
        {
            Click();
        }
    }

    void IPointerHandler.PointerCancel() => _pressed = false;

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.EventSystem.AddTarget(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.EventSystem.RemoveTarget(this);
        State = ButtonState.Normal;
        ApplyTint();
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component original) => _onClick = ((Button)original)._onClick.Copy();

    private void ApplyTint()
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
