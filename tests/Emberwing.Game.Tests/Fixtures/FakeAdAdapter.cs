using Emberwing.Game.Ads;

namespace Emberwing.Game.Tests.Fixtures;

/// <summary>An ad-network adapter that records what it was asked and reports what the test says is loaded.</summary>
public sealed class FakeAdAdapter : IAdNetworkAdapter
{
    public bool IsStaticInterstitialLoaded { get; set; }

    public bool VideoAvailable { get; set; }

    public bool IsRewardedAdLoaded { get; set; }

    public List<string> Calls { get; } = [];

    public void ShowBannerAd() => Calls.Add(nameof(ShowBannerAd));

    public void HideBannerAd() => Calls.Add(nameof(HideBannerAd));

    public bool IsVideoAdAvailAble() => VideoAvailable;

    public void ShowStaticAd() => Calls.Add(nameof(ShowStaticAd));

    public void ShowVideoAd() => Calls.Add(nameof(ShowVideoAd));

    public void RequestIntertialVideoAd() => Calls.Add(nameof(RequestIntertialVideoAd));

    public void ShowRewardedAd() => Calls.Add(nameof(ShowRewardedAd));
}
