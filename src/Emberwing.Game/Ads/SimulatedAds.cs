using Emberwing.Game.Configuration;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Configuration;

namespace Emberwing.Game.Ads;

/// <summary>The simulated ad network as the deployment settings set it up, for the hosts to compose into the engine's services.</summary>
public static class SimulatedAds
{
    /// <summary>A network showing the maker's games, with the adapters, load time, fill rate, failure text and ad lengths of <paramref name="settings"/>.</summary>
    public static SimulatedAdNetwork Create(Settings settings)
    {
        var network = new SimulatedAdNetwork
        {
            Creatives = MakersGames.Creatives,
            Adapters = [.. settings.Adapters(GameSettings.AdNetworkAdapters)],
            FillRate = settings.Number(GameSettings.AdFillRate),
            FailureText = settings[GameSettings.AdFailureText],
            VideoSeconds = settings.Number(GameSettings.AdVideoSeconds),
            RewardedSeconds = settings.Number(GameSettings.AdRewardedSeconds),
        };
        (network.MinLatency, network.MaxLatency) = settings.SecondsRange(GameSettings.AdLoadLatency);
        network.VideoAdUnits.Add(settings[GameSettings.AdUnitVideoInterstitial]);
        return network;
    }
}
