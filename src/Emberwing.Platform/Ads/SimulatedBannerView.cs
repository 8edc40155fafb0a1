using System.Numerics;

namespace Emberwing.Platform.Ads;

/// <summary>A simulated banner view of <see cref="SimulatedAdNetwork"/>: a strip or rectangle at a screen position.</summary>
/// <remarks>Its state changes on the engine's thread; its events are raised on a worker thread.</remarks>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdNetwork _network;

    internal SimulatedBannerView(SimulatedAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    /// <inheritdoc />
    public event Action? OnAdLoaded;

    /// <inheritdoc />
    public event Action<AdError>? OnAdFailedToLoad;

    /// <inheritdoc />
    public event Action? OnAdOpening;

    /// <inheritdoc />
    public event Action? OnAdClosed;

    /// <summary>The ad unit it was created for.</summary>
    public string AdUnitId { get; }

    /// <summary>Its size in density-independent units.</summary>
    public AdSize Size { get; }

    /// <summary>Where it sits.</summary>
    public AdPosition Position { get; private set; }

    /// <summary>True once a banner was filled.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True while hidden by the game.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>True while it is drawn: loaded and not hidden.</summary>
    public bool IsVisible => IsLoaded && !IsHidden;

    /// <summary>The game it advertises, once loaded.</summary>
    public AdCreative? Creative { get; internal set; }

    /// <summary>True for a banner served from one of the network's test units.</summary>
    public bool IsTest => _network.IsTestUnit(AdUnitId);

    /// <inheritdoc />
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _network.BeginLoad(this);
    }

    /// <inheritdoc />
    public void Show() => IsHidden = false;

    /// <inheritdoc />
    public void Hide() => IsHidden = true;

    /// <inheritdoc />
    public void SetPosition(AdPosition position) => Position = position;

    /// <inheritdoc />
    public float GetWidthInPixels() => Size.Width == AdSize.FullWidth ? _network.ScreenSize.X : Size.Width * _network.Density;

    /// <inheritdoc />
    public float GetHeightInPixels() => Size.Height * _network.Density;

    /// <summary>The rectangle it covers on a screen of <paramref name="screen"/> pixels: top-left corner and size.</summary>
    public (Vector2 Position, Vector2 Size) ScreenRect(Vector2 screen)
    {
        var size = new Vector2(GetWidthInPixels(), GetHeightInPixels());
        var free = screen - size;
        var at = Position switch
        {
            AdPosition.Top => new Vector2(free.X / 2f, 0f),
            AdPosition.Bottom => new Vector2(free.X / 2f, free.Y),
            AdPosition.TopLeft => Vector2.Zero,
            AdPosition.TopRight => new Vector2(free.X, 0f),
            AdPosition.BottomLeft => new Vector2(0f, free.Y),
            AdPosition.BottomRight => free,
            _ => free / 2f,
        };
        return (at, size);
    }

    /// <summary>Raises the loaded event on the calling thread.</summary>
    public void RaiseLoaded() => OnAdLoaded?.Invoke();

    /// <summary>Raises the failed-to-load event on the calling thread.</summary>
    public void RaiseFailedToLoad(AdError error) => OnAdFailedToLoad?.Invoke(error);

    /// <summary>Raises the opening event on the calling thread.</summary>
    public void RaiseOpening() => OnAdOpening?.Invoke();

    /// <summary>Raises the closed event on the calling thread.</summary>
    public void RaiseClosed() => OnAdClosed?.Invoke();
}
