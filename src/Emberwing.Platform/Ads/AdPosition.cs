namespace Emberwing.Platform.Ads;

/// <summary>Where a banner view sits on the screen, with the ad network's own numbering.</summary>
public enum AdPosition
{
    /// <summary>Centred along the top edge.</summary>
    Top = 0,

    /// <summary>Centred along the bottom edge.</summary>
    Bottom = 1,

    /// <summary>The top-left corner.</summary>
    TopLeft = 2,

    /// <summary>The top-right corner.</summary>
    TopRight = 3,

    /// <summary>The bottom-left corner.</summary>
    BottomLeft = 4,

    /// <summary>The bottom-right corner.</summary>
    BottomRight = 5,

    /// <summary>The middle of the screen.</summary>
    Center = 6,
}
