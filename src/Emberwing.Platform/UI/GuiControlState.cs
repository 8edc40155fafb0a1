namespace Emberwing.Platform.UI;

/// <summary>How an immediate-mode GUI control is drawn; the flags combine.</summary>
[Flags]
public enum GuiControlState
{
    None = 0,

    /// <summary>The pointer is over it.</summary>
    Hovered = 1 << 0,

    /// <summary>The pointer went down on it and is still held.</summary>
    Pressed = 1 << 1,

    /// <summary>The selected cell of a toolbar.</summary>
    Selected = 1 << 2,
}
