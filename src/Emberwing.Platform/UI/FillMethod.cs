namespace Emberwing.Platform.UI;

/// <summary>How an image shows a partial fill.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>A clockwise sweep from the top.</summary>
    Radial360,
}
