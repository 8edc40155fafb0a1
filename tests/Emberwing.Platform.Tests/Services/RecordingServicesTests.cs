using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Services;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Services;

public sealed class RecordingServicesTests
{
    [Fact]
    public void Headless_pings_answer_as_configured()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var ping = host.Services.Ping;

        var answered = ping.Start("127.0.0.1");
        // The answer is taken when a ping starts, so changing it here leaves the earlier ping as
        // it was; null leaves a ping pending.
        host.Ping.Answer = PingRequest.Failed;
        var failed = ping.Start("192.0.2.1");
        host.Ping.Answer = null;
        var pending = ping.Start("192.0.2.2");

        Assert.Equal((true, 20), (answered.IsDone, answered.Time));
        Assert.Equal((true, -1), (failed.IsDone, failed.Time));
        // A pending ping and a failed one both read -1, so only IsDone tells them apart.
        Assert.Equal((false, -1), (pending.IsDone, pending.Time));
        Assert.Equal(["127.0.0.1", "192.0.2.1", "192.0.2.2"], host.Ping.Addresses);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address!")]
    [InlineData("http://1.1.1.1/")]
    public async Task A_real_ping_to_an_invalid_address_fails_with_a_negative_time(string address)
    {
        var ping = new NetworkPing().Start(address);

        // The time limit turns a ping that never completes into a failed test instead of a hanging
        // run.
        await ping.Completion.WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);
        Assert.True(ping.IsDone);
        Assert.True(ping.Time < 0);
    }

    [Fact]
    public void Analytics_events_are_recorded_with_a_copy_of_their_values()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var values = new Dictionary<string, string> { ["1.0.0"] = "Net_True" };

        host.Services.Analytics.Send("Ads_Analysis", values);
        // Reusing the same dictionary proves the copy: if the service kept the reference, the
        // first event would now show the values of the second.
        values.Clear();
        values["Events"] = "Level_1";
        host.Services.Analytics.Send("Mini_Events", values);

        Assert.Equal(["Ads_Analysis", "Mini_Events"], host.Analytics.Events.Select(e => e.Name));
        Assert.Equal("Net_True", host.Analytics.Events[0]["1.0.0"]);
        // The event's indexer gives null for a key it does not hold.
        Assert.Null(host.Analytics.Events[0]["Events"]);
        Assert.Equal("Level_1", host.Analytics.Events[1]["Events"]);
    }

    [Fact]
    public void A_test_may_bring_its_own_services()
    {
        var own = new EngineServices
        {
            Web = new HttpWebRequests(),
            Urls = new RecordingUrlOpener(new Log()),
            Platform = new FixedPlatformFacts { SystemMemoryMb = 1023 },
            Ping = new RecordingPing(),
            Analytics = new RecordingAnalytics(),
        };
        using var custom = HeadlessHost.Start([new SceneDefinition("Test", _ => { })], services: own);

        // The engine uses the very object passed in, not a copy or a merge with the defaults.
        Assert.Same(own, custom.Engine.Services);
        Assert.Equal(1023, custom.Platform.SystemMemoryMb);
    }
}
