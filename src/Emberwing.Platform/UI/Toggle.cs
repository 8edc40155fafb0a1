using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.UI;

/// <summary>An on/off switch: a click, or a submit key while it has the focus, flips it.</summary>
/// <remarks>
/// The renderer draws a square box at the left of the object's rectangle (as tall as the rectangle) with a check in
/// it while on; a label beside it belongs on a child. The whole rectangle takes the click.
/// <see cref="OnValueChanged"/> runs whenever the state changes, however it changed.
/// </remarks>
public sealed class Toggle : Selectable
{
    private UiValueEvent<bool> _onValueChanged = new();
    private bool _isOn;

    /// <summary>Whether the toggle is on.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value != _isOn)
            {
                _isOn = value;
                Notify(() => _onValueChanged.Invoke(value), "OnValueChanged");
            }
        }
    }

    /// <summary>The handlers of a change, given the new state.</summary>
    public UiValueEvent<bool> OnValueChanged => _onValueChanged;

    /// <summary>The box's colour.</summary>
    public ColorRgba BoxColor { get; set; } = new(60, 60, 70, 230);

    /// <summary>The check's colour.</summary>
    public ColorRgba CheckColor { get; set; } = new(255, 140, 40);

    /// <inheritdoc />
    internal override void Submit() => Flip();

    /// <inheritdoc />
    private protected override void Released(bool overSelf)
    {
        if (overSelf)
        {
            Flip();
        }
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component original) => _onValueChanged = ((Toggle)original)._onValueChanged.Copy();

    private void Flip()
    {
        if (IsInteractable)
        {
            IsOn = !_isOn;
        }
    }
}
