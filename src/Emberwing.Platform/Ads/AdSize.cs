namespace Emberwing.Platform.Ads;

/// <summary>A banner size in density-independent units (160 per inch); a width of <see cref="FullWidth"/> spans the screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The width that means "as wide as the screen".</summary>
    public const int FullWidth = -1;

    /// <summary>The standard banner, 320 x 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The medium rectangle of native banners, 300 x 250.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250);

    /// <summary>The full-width smart banner, 50 high.</summary>
    public static AdSize SmartBanner { get; } = new(FullWidth, 50);
}
