using System.Diagnostics;
using Emberwing.Game.Ads;
using Emberwing.Game.Configuration;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Fixtures;

/// <summary>The whole game with its ad layer, probing a house server on 127.0.0.1 (never the internet).</summary>
internal sealed class AdsHost : IDisposable
{
    private AdsHost(HeadlessHost host, HouseServer server)
    {
        Host = host;
        Server = server;
    }

    public HeadlessHost Host { get; }

    public HouseServer Server { get; }

    public AdmobAdListener Adapter => AdmobAdListener.instance!;

    public SimulatedAdNetwork Network => (SimulatedAdNetwork)Host.Services.Ads;

    /// <summary>Starts the game in <paramref name="scene"/> with the ad layer; <paramref name="probePath"/> is the probe's path on the server.</summary>
    public static AdsHost Start(string scene = "AdsTest", string probePath = HouseServer.ProbePath, params (string Name, string Value)[] settings) =>
        Start(null, scene, probePath, settings);

    /// <summary>Starts the game in <paramref name="scene"/> with the ad layer over <paramref name="network"/> (null: the simulated network).</summary>
    public static AdsHost Start(IAdNetwork? network, string scene, string probePath = HouseServer.ProbePath, params (string Name, string Value)[] settings)
    {
        var server = new HouseServer();
        var values = GameSettings.Defaults();
        values.TrySet(GameSettings.ConnectivityProbeUrl.Name, server.Url(probePath), new Log());
        foreach (var (name, value) in settings)
        {
            values.TrySet(name, value, new Log());
        }

        var start = new GameStart { Scene = scene, StartAds = true, StartPromo = settings.Any(s => s.Name == GameSettings.PromoFeedUrlWeb.Name), Settings = values };
        return new AdsHost(network is null ? GameHost.Start(start) : GameHost.Start(start, network), server);
    }

    /// <summary>Runs frames (each 1/60 s of game time) until <paramref name="condition"/> holds, giving worker threads up to 60 s of real time (a guard against a hang, not a timing check).</summary>
    public void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"Timed out waiting until {what}.");
            Host.StepFrames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits until the probe found the house server and every start-up slot that will load has loaded.</summary>
    public void UntilLoaded()
    {
        Until(() => Adapter.IsStaticAdAvailAble() && (AdConstants.limitAds || (Adapter.IsVideoAdAvailAble() && Adapter.IsRewardedAdLoaded())), "the ads loaded");
        Host.StepFrames(2);
    }

    /// <summary>Closes the full-screen ad, letting a video's countdown run out first, and runs a frame.</summary>
    public void CloseAd()
    {
        Until(() => Network.FullScreen is { CanClose: true }, "the ad may be closed");
        Host.Click(Network.CloseButton);
        Host.StepFrames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}
