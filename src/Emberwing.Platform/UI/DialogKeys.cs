using Emberwing.Platform.Core;

namespace Emberwing.Platform.UI;

/// <summary>Marks a dialog (or a menu screen) for the keyboard and gamepad: Enter clicks <see cref="Confirm"/>, Escape or B clicks <see cref="Cancel"/>.</summary>
/// <remarks>
/// The topmost dialog also holds the keyboard and gamepad focus among its selectables; while the focus is shown, Enter
/// submits the focused one instead of clicking <see cref="Confirm"/> (see <see cref="EventSystem"/>).
/// Only the topmost dialog whose object is active (and whose canvas, if any, is enabled) answers, in the UI pass at
/// the start of the frame the key went down; topmost means drawn last, as for the pointer. A missing or
/// non-interactable button makes its key do nothing, even when a dialog below has one.
/// </remarks>
public sealed class DialogKeys : Component
{
    /// <summary>The button Enter clicks, or null.</summary>
    public Button? Confirm { get; set; }

    /// <summary>The button Escape and gamepad B click, or null.</summary>
    public Button? Cancel { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.EventSystem.AddDialog(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.EventSystem.RemoveDialog(this);
}
