/*
 * Runs each callback inside the call that caused it, so a test sees the full outcome without
 * waiting or ticking. Banners and full-screen ads keep a reference to the network that created
 * them and report through its Record method into one shared call list. Handlers must be attached
 * before Load, Show or Initialize runs, because events are not replayed to late subscribers. A
 * full-screen ad is used up by Show and must be loaded again, while a banner stays loaded and only
 * toggles between shown and hidden.
 */
using System.Numerics;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.Testing;

/// <summary>An ad network for tests that fills every request at once, shows nothing and records each call it gets.</summary>
/// <remarks>Start-up reports one ready adapter; a shown full-screen ad opens and closes again straight away (a rewarded one earns its reward).</remarks>
public sealed class RecordingAdNetwork : IAdNetwork
{
    private readonly List<IBannerView> _banners = [];
    /// <summary>
    /// Also serves as its own lock: Record and Calls both take it, and readers get a snapshot that
    /// later calls do not change.
    /// </summary>
    private readonly List<AdCall> _calls = [];
    /// <summary>
    /// Null until Attach is called, which keeps IsRunning false; afterwards IsRunning follows the
    /// host's active state.
    /// </summary>
    private SceneObject? _host;

    /// <summary>Every call made, in order.</summary>
    public IReadOnlyList<AdCall> Calls
    {
        get
        {
            lock (_calls)
            {
                return [.. _calls];
            }
        }
    }

    /// <inheritdoc />
    public string TestBannerUnitId => "recording-test/banner";

    /// <inheritdoc />
    public string TestInterstitialUnitId => "recording-test/interstitial";

    /// <inheritdoc />
    public string TestRewardedUnitId => "recording-test/rewarded";

    /// <inheritdoc />
    public bool IsRunning => _host is { ActiveInHierarchy: true };

    /// <inheritdoc />
    public IReadOnlyList<IBannerView> Banners => _banners;

    /// <inheritdoc />
    public FullScreenAdView? FullScreen => null;

    /// <inheritdoc />
    public void Attach(SceneObject host) => _host = host;

    /// <inheritdoc />
    public void Tick()
    {
    }

    /// <inheritdoc />
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        // Recorded before the callback, so a banner loaded inside onComplete is listed after
        // "initialize", not before it.
        Record("network", "initialize", "");
        onComplete(new InitializationStatus([KeyValuePair.Create("Recording", new AdapterStatus(AdapterState.Ready, "Started."))]));
    }

    /// <inheritdoc />
    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        // Creating an ad adds nothing to Calls; only what is later asked of it does.
        var banner = new Banner(this, adUnitId, size);
        _banners.Add(banner);
        return banner;
    }

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string adUnitId) => new FullScreenAd(this, "interstitial", adUnitId);

    /// <inheritdoc />
    public IRewardedAd CreateRewarded(string adUnitId) => new FullScreenAd(this, "rewarded", adUnitId);

    private void Record(string kind, string action, string adUnitId)
    {
        lock (_calls)
        {
            _calls.Add(new AdCall(kind, action, adUnitId));
        }
    }

    private sealed class Banner(RecordingAdNetwork network, string adUnitId, AdSize size) : IBannerView
    {
        private bool _loaded;
        /// <summary>
        /// Starts false, so Load alone makes a banner visible. Hide before Load keeps it invisible
        /// once loaded, until Show is called.
        /// </summary>
        private bool _hidden;

        public event Action? OnAdLoaded;

        /// <summary>
        /// Subscribing is accepted but the handler is dropped, since loading here cannot fail.
        /// </summary>
        public event Action<AdError>? OnAdFailedToLoad { add { } remove { } }

        public event Action? OnAdOpening { add { } remove { } }

        public event Action? OnAdClosed { add { } remove { } }

        public bool IsVisible => _loaded && !_hidden;

        public AdCreative? Creative => null;

        public bool IsTest => false;

        public void Load(AdRequest request)
        {
            network.Record("banner", "load", adUnitId);
            // Set before the event, so a handler reading IsVisible already sees the loaded state.
            _loaded = true;
            OnAdLoaded?.Invoke();
        }

        public void Show()
        {
            network.Record("banner", "show", adUnitId);
            _hidden = false;
        }

        public void Hide()
        {
            network.Record("banner", "hide", adUnitId);
            _hidden = true;
        }

        public void SetPosition(AdPosition position)
        {
        }

        public float GetWidthInPixels() => size.Width;

        public float GetHeightInPixels() => size.Height;

        public (Vector2 Position, Vector2 Size) ScreenRect(Vector2 screen) => (Vector2.Zero, new Vector2(size.Width, size.Height));
    }

    /// <summary>
    /// Serves both ad types; kind is the name recorded and also decides whether a reward is raised.
    /// </summary>
    private sealed class FullScreenAd(RecordingAdNetwork network, string kind, string adUnitId) : IInterstitialAd, IRewardedAd
    {
        private bool _loaded;

        public event Action? OnAdLoaded;

        public event Action<AdError>? OnAdFailedToLoad { add { } remove { } }

        public event Action? OnAdOpening;

        public event Action? OnUserEarnedReward;

        public event Action? OnAdClosed;

        public void Load(AdRequest request)
        {
            network.Record(kind, "load", adUnitId);
            _loaded = true;
            OnAdLoaded?.Invoke();
        }

        public bool IsLoaded() => _loaded;

        public void Show()
        {
            // An unloaded ad returns before Record, so a "show" entry in Calls means the ad really
            // was loaded.
            if (!_loaded)
            {
                return;
            }

            network.Record(kind, "show", adUnitId);
            // Cleared before the events, so an OnAdClosed handler can call Load for the next ad
            // and IsLoaded is still true after Show returns.
            _loaded = false;
            OnAdOpening?.Invoke();
            // The reward falls between opening and closing; an interstitial skips it.
            if (kind == "rewarded")
            {
                OnUserEarnedReward?.Invoke();
            }

            OnAdClosed?.Invoke();
        }

        /// <summary>
        /// Leaves no entry in Calls and keeps the handlers, so a later Load works again.
        /// </summary>
        public void Destroy() => _loaded = false;
    }
}

/// <summary>One call to a <see cref="RecordingAdNetwork"/>: the kind of ad ("banner", "interstitial", "rewarded" or "network"), what was asked ("load", "show", "hide", "initialize") and the ad unit.</summary>
public sealed record AdCall(string Kind, string Action, string AdUnitId);
