namespace Emberwing.Platform.UI;

/// <summary>One thing the immediate-mode GUI drew this frame: a kind, a rectangle in window pixels, a text and a state.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, UiRect Rect, string Text, GuiControlState State);
