using System.Numerics;
using Emberwing.Game.Ads;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Tests.Fixtures;

/// <summary>
/// The game's own ad-network adapter, stood in through <see cref="AdmobAdListener.instance"/> on an object kept across
/// loads, with ad slots that report what the test says is loaded and record what they were asked ("banner show",
/// "banner hide", "static show", "video show", "rewarded show").
/// </summary>
public sealed class FakeAds
{
    private readonly Banner _banner;
    private readonly FullScreen _static;
    private readonly FullScreen _video;
    private readonly FullScreen _rewarded;

    public FakeAds()
    {
        _banner = new Banner(this);
        _static = new FullScreen(this, "static");
        _video = new FullScreen(this, "video");
        _rewarded = new FullScreen(this, "rewarded");
    }

    public bool StaticLoaded { get => _static.Loaded; set => _static.Loaded = value; }

    public bool VideoLoaded { get => _video.Loaded; set => _video.Loaded = value; }

    public bool RewardedLoaded { get => _rewarded.Loaded; set => _rewarded.Loaded = value; }

    public List<string> Calls { get; } = [];

    /// <summary>Makes these slots the live adapter's in <paramref name="engine"/>, on an object kept across loads; returns the adapter.</summary>
    public AdmobAdListener StandIn(Engine engine)
    {
        var holder = engine.CreateObject("Stand-in ads");
        engine.Scenes.KeepAcrossLoads(holder);
        return StandIn(holder);
    }

    /// <summary>Makes these slots the live adapter's, on <paramref name="holder"/>; returns the adapter.</summary>
    public AdmobAdListener StandIn(SceneObject holder)
    {
        var adapter = holder.AddComponent<AdmobAdListener>();
        adapter.bannerView = _banner;
        adapter.interstitialStatic = _static;
        adapter.interstitialVideo = _video;
        adapter.rewardBasedVideo = _rewarded;
        return adapter;
    }

    private sealed class Banner(FakeAds ads) : IBannerView
    {
        public event Action? OnAdLoaded { add { } remove { } }

        public event Action<AdError>? OnAdFailedToLoad { add { } remove { } }

        public event Action? OnAdOpening { add { } remove { } }

        public event Action? OnAdClosed { add { } remove { } }

        public bool IsVisible { get; private set; }

        public AdCreative? Creative => null;

        public bool IsTest => false;

        public void Load(AdRequest request)
        {
        }

        public void Show()
        {
            ads.Calls.Add("banner show");
            IsVisible = true;
        }

        public void Hide()
        {
            ads.Calls.Add("banner hide");
            IsVisible = false;
        }

        public void SetPosition(AdPosition position)
        {
        }

        public float GetWidthInPixels() => 320f;

        public float GetHeightInPixels() => 50f;

        public (Vector2 Position, Vector2 Size) ScreenRect(Vector2 screen) => (Vector2.Zero, new Vector2(320f, 50f));
    }

    private sealed class FullScreen(FakeAds ads, string kind) : IInterstitialAd, IRewardedAd
    {
        public bool Loaded { get; set; }

        public event Action? OnAdLoaded { add { } remove { } }

        public event Action<AdError>? OnAdFailedToLoad { add { } remove { } }

        public event Action? OnAdOpening { add { } remove { } }

        public event Action? OnUserEarnedReward { add { } remove { } }

        public event Action? OnAdClosed { add { } remove { } }

        public void Load(AdRequest request)
        {
        }

        public bool IsLoaded() => Loaded;

        public void Show() => ads.Calls.Add($"{kind} show");

        public void Destroy() => Loaded = false;
    }
}
