using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Timing;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Ads;

/// <summary>An ad network that behaves like a real mobile one, without leaving the machine: it fills requests after a
/// latency, at a fill rate, with ads for the maker's own games, and raises its events on a worker thread.</summary>
/// <remarks>
/// <para>It runs on a scene object that survives scene changes (<see cref="AdNetworkRunner"/>). Its state changes on the engine's thread, each frame
/// in <see cref="Tick"/>, timed in engine real time and decided by a random source seeded from the engine's; only
/// the events leave that thread. The events due in a frame are raised together on one worker thread, which the frame
/// waits for, so what a handler posts to the main-thread dispatcher runs at the next frame in every run alike.</para>
/// <para>A full-screen ad pauses the game beneath it (time scale 0 and the sound output paused, both put back when it
/// closes) and takes the pointer and the dialog keys with a screen-covering canvas above every other one, whose
/// "Close" button closes it; the window's renderer draws the ad itself. Headless, the same happens without drawing.</para>
/// </remarks>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    /// <summary>The test banner unit.</summary>
    public const string TestBannerId = "sim-test/banner";

    /// <summary>The test interstitial unit.</summary>
    public const string TestInterstitialId = "sim-test/interstitial";

    /// <summary>The test rewarded unit.</summary>
    public const string TestRewardedId = "sim-test/rewarded";

    /// <summary>The error code of a request that was not filled.</summary>
    public const int NoFillCode = 3;

    private readonly List<(double Due, Func<Action?> Fire)> _pending = [];
    private readonly List<Action> _raise = [];
    private readonly List<IBannerView> _banners = [];
    private SceneObject? _host;
    private Random _random = null!;
    private SceneObject _screen = null!;
    private bool _holding;
    private float _heldTimeScale;
    private bool _heldAudioPaused;

    /// <summary>The mediation adapters reported at start-up, in order, and whether each is ready.</summary>
    public IReadOnlyList<(string Name, bool Ready)> Adapters { get; set; } = [("HouseExchange", true), ("PartnerNetwork", false)];

    /// <summary>The shortest load, in seconds.</summary>
    public float MinLatency { get; set; } = 0.3f;

    /// <summary>The longest load, in seconds.</summary>
    public float MaxLatency { get; set; } = 1.5f;

    /// <summary>The share of requests that are filled, 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>The message of a request that was not filled.</summary>
    public string FailureText { get; set; } = "No fill.";

    /// <summary>How long a video interstitial runs before its close appears.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>How long a rewarded view runs to earn its reward.</summary>
    public float RewardedSeconds { get; set; } = 10f;

    /// <summary>The games its ads show; with none, no request is filled.</summary>
    public IReadOnlyList<AdCreative> Creatives { get; set; } = [];

    /// <summary>The interstitial units that serve video (the others serve still cards).</summary>
    public HashSet<string> VideoAdUnits { get; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public string TestBannerUnitId => TestBannerId;

    /// <inheritdoc />
    public string TestInterstitialUnitId => TestInterstitialId;

    /// <inheritdoc />
    public string TestRewardedUnitId => TestRewardedId;

    /// <inheritdoc />
    public bool IsRunning => _host is { ActiveInHierarchy: true };

    /// <inheritdoc />
    public FullScreenAdView? FullScreen { get; private set; }

    /// <inheritdoc />
    public IReadOnlyList<IBannerView> Banners => _banners;

    /// <summary>The button that closes the full-screen ad; interactable once it may be closed.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>Screen pixels per density-independent unit: the screen's dots per inch over 160, at least 1 (a desktop is viewed from arm's length).</summary>
    public float Density => MathF.Max(1f, Engine.Services.Platform.ScreenDpi / 160f);

    /// <summary>The window size in pixels.</summary>
    public Vector2 ScreenSize => Engine.Screen.Size;

    private Engine Engine => (_host ?? throw new InvalidOperationException("The ad network has not been started on an object.")).Engine;

    private GameTime Time => Engine.Time;

    /// <inheritdoc />
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var status = new InitializationStatus([.. Adapters.Select(a => KeyValuePair.Create(
            a.Name, new AdapterStatus(a.Ready ? AdapterState.Ready : AdapterState.NotReady, a.Ready ? "Started." : "Timed out starting.")))]);
        Schedule(() => () => onComplete(status));
    }

    /// <inheritdoc />
    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new SimulatedBannerView(this, adUnitId, size, position);
        _banners.Add(view);
        return view;
    }

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string adUnitId) =>
        VideoAdUnits.Contains(adUnitId)
            ? new SimulatedFullScreenAd(this, adUnitId, FullScreenAdKind.Video, VideoSeconds)
            : new SimulatedFullScreenAd(this, adUnitId, FullScreenAdKind.Static, 0f);

    /// <inheritdoc />
    public IRewardedAd CreateRewarded(string adUnitId) => new SimulatedFullScreenAd(this, adUnitId, FullScreenAdKind.Rewarded, RewardedSeconds);

    /// <summary>Closes the full-screen ad when it may be closed; false when none is up or its countdown still runs.</summary>
    public bool CloseFullScreen()
    {
        if (FullScreen is not { CanClose: true } view)
        {
            return false;
        }

        FullScreen = null;
        _screen.SetActive(false);
        Release();
        if (view.Kind == FullScreenAdKind.Rewarded && view.Completed && !view.RewardRaised)
        {
            _raise.Add(view.Ad.RaiseEarnedReward);
        }

        _raise.Add(view.Ad.RaiseClosed);
        RaiseOnWorker();
        return true;
    }

    internal bool IsTestUnit(string adUnitId) => adUnitId is TestBannerId or TestInterstitialId or TestRewardedId;

    internal void BeginLoad(SimulatedFullScreenAd ad)
    {
        if (ad.IsDestroyed || ad.Loading)
        {
            return;
        }

        ad.Loading = true;
        Schedule(() =>
        {
            ad.Loading = false;
            if (ad.IsDestroyed)
            {
                return null;
            }

            if (TryFill() is { } creative)
            {
                ad.Creative = creative;
                ad.Loaded = true;
                return ad.RaiseLoaded;
            }

            var error = NoFill();
            return () => ad.RaiseFailedToLoad(error);
        });
    }

    internal void BeginLoad(SimulatedBannerView view) =>
        Schedule(() =>
        {
            if (TryFill() is { } creative)
            {
                view.Creative = creative;
                view.IsLoaded = true;
                return view.RaiseLoaded;
            }

            var error = NoFill();
            return () => view.RaiseFailedToLoad(error);
        });

    internal void Open(SimulatedFullScreenAd ad)
    {
        if (FullScreen is not null)
        {
            return;
        }

        ad.Loaded = false;
        FullScreen = new FullScreenAdView(ad, Time.UnscaledTimePrecise, CloseButton);
        CloseButton.Interactable = FullScreen.CanClose;
        _screen.SetActive(true);
        _raise.Add(ad.RaiseOpening);
        RaiseOnWorker();
    }

    /// <inheritdoc />
    public void Attach(SceneObject host)
    {
        _host = host;
        _random = new Random(Engine.Random.Next());
        _screen = host.CreateChild("AdScreen");
        _screen.AddComponent<Canvas>().SortingOrder = int.MaxValue;
        var cover = _screen.CreateChild("Cover");
        cover.AddComponent<RectTransform>().Stretch();
        var coverImage = cover.AddComponent<Image>();
        coverImage.Color = ColorRgba.Clear;
        coverImage.RaycastTarget = true;
        var close = _screen.CreateChild("Close");
        close.AddComponent<RectTransform>().Anchor(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(72f, 72f));
        close.AddComponent<Image>().Color = ColorRgba.Clear;
        CloseButton = close.AddComponent<Button>();
        CloseButton.OnClick.AddListener(() => CloseFullScreen());
        _screen.AddComponent<DialogKeys>().Cancel = CloseButton;
        _screen.SetActive(false);
    }

    /// <inheritdoc />
    public void Tick()
    {
        var now = Time.UnscaledTimePrecise;
        if (FullScreen is { } view)
        {
            Hold();
            view.Elapsed = (float)(now - view.OpenedAt);
            CloseButton.Interactable = view.CanClose;
            if (view.Kind == FullScreenAdKind.Rewarded && view.Completed && !view.RewardRaised)
            {
                view.RewardRaised = true;
                _raise.Add(view.Ad.RaiseEarnedReward);
            }
        }

        for (var i = 0; i < _pending.Count;)
        {
            if (_pending[i].Due <= now)
            {
                var fire = _pending[i].Fire;
                _pending.RemoveAt(i);
                if (fire() is { } raise)
                {
                    _raise.Add(raise);
                }
            }
            else
            {
                i++;
            }
        }

        RaiseOnWorker();
    }

    private void Schedule(Func<Action?> fire)
    {
        var latency = MinLatency + (_random.NextSingle() * MathF.Max(0f, MaxLatency - MinLatency));
        _pending.Add((Time.UnscaledTimePrecise + latency, fire));
    }

    private AdCreative? TryFill() =>
        Creatives.Count > 0 && _random.NextSingle() < FillRate ? Creatives[_random.Next(Creatives.Count)] : null;

    private AdError NoFill() => new(NoFillCode, FailureText, $"{{ \"network\": \"{Adapters.FirstOrDefault(a => a.Ready).Name ?? "none"}\", \"fill\": false }}");

    private void RaiseOnWorker()
    {
        if (_raise.Count == 0)
        {
            return;
        }

        RaiseBatchOnWorker(_raise.ToArray());
        _raise.Clear();
    }

    // Apart from the check above: a lambda's captured variable is allocated on entry to the method that declares it.
    private static void RaiseBatchOnWorker(Action[] batch) =>
        Task.Run(() =>
        {
            foreach (var raise in batch)
            {
                raise();
            }
        }).GetAwaiter().GetResult();

    private void Hold()
    {
        if (!_holding)
        {
            _holding = true;
            _heldTimeScale = Time.TimeScale;
            _heldAudioPaused = Engine.Audio.Paused;
        }

        Time.TimeScale = 0f;
        Engine.Audio.Paused = true;
    }

    private void Release()
    {
        if (_holding)
        {
            _holding = false;
            Time.TimeScale = _heldTimeScale;
            Engine.Audio.Paused = _heldAudioPaused;
        }
    }
}
