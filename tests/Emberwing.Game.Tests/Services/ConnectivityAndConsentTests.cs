/*
 * Checks how the game decides whether it is online, what that means for ads, and when the consent
 * screen appears. The ad tests start an AdsHost, answer its connectivity probe from a local server
 * or from a listener that stays silent, and wait for the log line that ends the probe before
 * reading InternetCheck.Instance and the adapter. The consent tests start in the policy scene and
 * compare the stored agreement with the scene that ends up active. InternetCheck.Instance is
 * static, so it is read only once a host is running.
 */
using System.Net;
using System.Net.Sockets;
using Emberwing.Game.Ads;
using Emberwing.Game.Scenes;
using Emberwing.Game.Services;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Services;

public sealed class ConnectivityAndConsentTests
{
    [Fact]
    public void A_probe_answered_with_an_HTTP_error_counts_as_offline_and_nothing_loads()
    {
        using var ads = AdsHost.Start(probePath: "/down");
        ads.Server.Route("/down", 503, "text/plain", "busy"u8.ToArray());
        ads.Until(() => ads.Host.Log.Contains("------No Internet------"), "the probe failed");
        // Two more simulated seconds give a wrongly started ad initialisation time to reach the
        // log before its count is asserted to be 0.
        ads.Host.AdvanceSeconds(2);

        Assert.False(InternetCheck.Instance!.isInternetAvailable);
        Assert.Null(ads.Adapter.interstitialStatic);
        Assert.Equal(0, ads.Host.Log.Count("------Initializing Admob------"));
        Assert.Contains(ads.Host.Analytics.Events, e => e.Name == "Ads_Analysis" && e.Values.Single().Value == "Net_False");
    }

    [Fact]
    public void A_probe_that_gets_no_answer_in_time_counts_as_offline()
    {
        // Port 0 lets the system pick a free port. The listener is started but no connection is
        // accepted from it, so the probe can connect and then gets no reply.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var ads = AdsHost.Start();
        // Coroutines left from the host's own start are stopped first, so that the check begun
        // below runs with the one-second limit and the silent address. Both are set before that
        // call.
        InternetCheck.Instance!.StopAllCoroutines();
        InternetCheck.Instance.maxInternetCheckTimer = 1;
        ads.Host.Engine.Settings.TrySet("ConnectivityProbeUrl", $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/", ads.Host.Engine.Log);

        InternetCheck.Instance.CheckInternetAvailablity();
        ads.Until(() => ads.Host.Log.Contains("------No Internet------"), "the probe timed out");

        Assert.False(InternetCheck.Instance.isInternetAvailable);
    }

    [Fact]
    public void Started_offline_ads_load_only_after_an_interstitial_request_restarted_the_probe_and_it_succeeded()
    {
        using var ads = AdsHost.Start(probePath: "/flaky");
        ads.Server.Route("/flaky", 500, "text/plain", "down"u8.ToArray());
        ads.Until(() => ads.Host.Log.Contains("------No Internet------"), "the first probe failed");
        ads.Server.Route("/flaky", 200, "text/plain", "up"u8.ToArray());
        // The server already answers 200 here, yet three seconds bring no ad: a recovered network
        // alone does not restart the probe, the request below does.
        ads.Host.AdvanceSeconds(3);
        Assert.Null(ads.Adapter.interstitialStatic);

        AdsManager.instance!.RequestInterstitial();
        ads.UntilLoaded();

        Assert.True(InternetCheck.Instance!.isInternetAvailable);
        Assert.Equal(1, ads.Host.Log.Count("------Initializing Admob------"));
        Assert.False(ads.Adapter.showBannerOnAwake);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void The_consent_screen_shows_unless_the_policy_was_agreed_with_exactly_1(int? stored, bool shows)
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.PrivacyPolicy });
        if (stored is { } value)
        {
            host.Engine.Store.SetInt(AdConstants.PolicyAgreedKey, value);
        }

        host.StepFrames(2);

        Assert.Equal(shows ? SceneNames.PrivacyPolicy : SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Continue_saves_the_agreement_and_moves_on_the_policy_button_opens_the_page_and_quit_quits()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.PrivacyPolicy });
        host.StepFrames(1);

        host.Click("Canvas/Consent/Frame/Box/Policy");
        Assert.Equal(["https://games.emberwing.example/privacy"], host.Urls.Opened);
        host.Click("Canvas/Consent/Frame/Box/Quit");
        Assert.True(host.Engine.QuitRequested);
        // Checked before Continue is clicked, while the key can still be absent. A quit request
        // only sets a flag on the engine, so the same host can go on to the next click.
        Assert.False(host.Engine.Store.HasKey(AdConstants.PolicyAgreedKey));

        host.Click("Canvas/Consent/Frame/Box/Continue");
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
        // A second store opened on the same file shows that the agreement reached the disk and not
        // just the running engine's memory.
        var onDisk = new Platform.Storage.KeyValueStore(host.Engine.Store.FilePath, new Platform.Diagnostics.Log());
        Assert.Equal(1, onDisk.GetInt(AdConstants.PolicyAgreedKey));
    }

    [Theory]
    [InlineData(Platform.Services.NetworkReachability.ViaCarrier, false)]
    [InlineData(Platform.Services.NetworkReachability.ViaLocalArea, true)]
    public void The_ping_checker_pings_only_over_a_local_network_and_logs_its_verdict(Platform.Services.NetworkReachability reachability, bool pings)
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.AdsTest });
        host.Platform.InternetReachability = reachability;

        host.Engine.CreateObject("Checker").AddComponent<InternetChecker>();
        host.StepFrames(3);

        // Over a carrier the address list stays empty and the offline line is still logged, so
        // that verdict comes from the reachability value without a ping.
        Assert.Equal(pings ? ["8.8.8.8"] : [], host.Ping.Addresses);
        Assert.Equal(pings, host.Log.Contains("Internet is available! ;)"));
        Assert.Equal(!pings, host.Log.Contains("No Internet :("));
    }
}
