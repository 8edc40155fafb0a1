namespace Emberwing.Platform.UI;

/// <summary>What an immediate-mode GUI draw command draws.</summary>
public enum GuiCommandKind
{
    /// <summary>Text only, from the top-left corner of the rectangle.</summary>
    Label,

    /// <summary>A button face (a plain button or one cell of a toolbar) with its text centred.</summary>
    Button,
}
