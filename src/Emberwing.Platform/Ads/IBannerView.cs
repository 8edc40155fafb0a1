using System.Numerics;

namespace Emberwing.Platform.Ads;

/// <summary>A banner strip (or native rectangle) at a screen position; visible as soon as it loads unless hidden.</summary>
/// <remarks>Its events may be raised on any thread.</remarks>
public interface IBannerView
{
    /// <summary>The canvas sorting order banners are drawn at: canvases sorted above it cover them, the rest lie under them.</summary>
    const int SortingOrder = 1000;

    /// <summary>A banner was filled.</summary>
    event Action? OnAdLoaded;

    /// <summary>The load failed.</summary>
    event Action<AdError>? OnAdFailedToLoad;

    /// <summary>The player opened (clicked) the banner.</summary>
    event Action? OnAdOpening;

    /// <summary>What the banner opened was closed again.</summary>
    event Action? OnAdClosed;

    /// <summary>Starts loading; the outcome arrives as an event.</summary>
    void Load(AdRequest request);

    /// <summary>Shows the banner (once loaded).</summary>
    void Show();

    /// <summary>Hides the banner; it stays loaded.</summary>
    void Hide();

    /// <summary>Moves the banner.</summary>
    void SetPosition(AdPosition position);

    /// <summary>The banner's width in screen pixels.</summary>
    float GetWidthInPixels();

    /// <summary>The banner's height in screen pixels.</summary>
    float GetHeightInPixels();

    /// <summary>True when loaded and not hidden.</summary>
    bool IsVisible { get; }

    /// <summary>The game it advertises, once filled.</summary>
    AdCreative? Creative { get; }

    /// <summary>True for a banner of the network's test unit.</summary>
    bool IsTest { get; }

    /// <summary>The rectangle it covers on a screen of <paramref name="screen"/> pixels: top-left corner and size.</summary>
    (Vector2 Position, Vector2 Size) ScreenRect(Vector2 screen);
}
