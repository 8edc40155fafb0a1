namespace Emberwing.Platform.Ads;

/// <summary>A simulated interstitial (still or video) or rewarded ad of <see cref="SimulatedAdNetwork"/>.</summary>
/// <remarks>
/// Its state changes on the engine's thread; its events are raised on a worker thread, as a real network's are.
/// Tools and tests may raise its events directly from any thread (the Raise methods) to drive the game's handlers.
/// </remarks>
public sealed class SimulatedFullScreenAd : IInterstitialAd, IRewardedAd
{
    private readonly SimulatedAdNetwork _network;

    internal SimulatedFullScreenAd(SimulatedAdNetwork network, string adUnitId, FullScreenAdKind kind, float length)
    {
        _network = network;
        AdUnitId = adUnitId;
        Kind = kind;
        Length = length;
    }

    /// <inheritdoc cref="IInterstitialAd.OnAdLoaded" />
    public event Action? OnAdLoaded;

    /// <inheritdoc cref="IInterstitialAd.OnAdFailedToLoad" />
    public event Action<AdError>? OnAdFailedToLoad;

    /// <inheritdoc cref="IRewardedAd.OnAdOpening" />
    public event Action? OnAdOpening;

    /// <inheritdoc cref="IRewardedAd.OnUserEarnedReward" />
    public event Action? OnUserEarnedReward;

    /// <inheritdoc cref="IInterstitialAd.OnAdClosed" />
    public event Action? OnAdClosed;

    /// <summary>The ad unit it was created for.</summary>
    public string AdUnitId { get; }

    /// <summary>What kind of ad it shows.</summary>
    public FullScreenAdKind Kind { get; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    internal float Length { get; }

    internal AdCreative? Creative { get; set; }

    internal bool IsTest => _network.IsTestUnit(AdUnitId);

    internal bool Loaded { get; set; }

    internal bool Loading { get; set; }

    /// <inheritdoc cref="IInterstitialAd.Load" />
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _network.BeginLoad(this);
    }

    /// <inheritdoc cref="IInterstitialAd.IsLoaded" />
    public bool IsLoaded() => Loaded && !IsDestroyed;

    /// <inheritdoc cref="IInterstitialAd.Show" />
    public void Show()
    {
        if (IsLoaded())
        {
            _network.Open(this);
        }
    }

    /// <inheritdoc cref="IInterstitialAd.Destroy" />
    public void Destroy()
    {
        IsDestroyed = true;
        Loaded = false;
    }

    /// <summary>Raises the loaded event on the calling thread.</summary>
    public void RaiseLoaded()
    {
        if (!IsDestroyed)
        {
            OnAdLoaded?.Invoke();
        }
    }

    /// <summary>Raises the failed-to-load event on the calling thread.</summary>
    public void RaiseFailedToLoad(AdError error)
    {
        if (!IsDestroyed)
        {
            OnAdFailedToLoad?.Invoke(error);
        }
    }

    /// <summary>Raises the opening event on the calling thread.</summary>
    public void RaiseOpening()
    {
        if (!IsDestroyed)
        {
            OnAdOpening?.Invoke();
        }
    }

    /// <summary>Raises the earned-reward event on the calling thread.</summary>
    public void RaiseEarnedReward()
    {
        if (!IsDestroyed)
        {
            OnUserEarnedReward?.Invoke();
        }
    }

    /// <summary>Raises the closed event on the calling thread.</summary>
    public void RaiseClosed()
    {
        if (!IsDestroyed)
        {
            OnAdClosed?.Invoke();
        }
    }
}
