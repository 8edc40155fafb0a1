namespace Emberwing.Platform.UI;

/// <summary>The size of the busy indicator.</summary>
public enum BusyStyle
{
    /// <summary>A large spinner in the middle of the window.</summary>
    Large,

    /// <summary>A small spinner in the middle of the window.</summary>
    Small,
}
