namespace Emberwing.Platform.UI;

/// <summary>How a button, slider or toggle stands towards the pointer at the moment.</summary>
public enum ButtonState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>Held down by the pointer, which is still over it.</summary>
    Pressed,

    /// <summary>Not interactable (itself or through a <see cref="CanvasGroup"/>).</summary>
    Disabled,
}
