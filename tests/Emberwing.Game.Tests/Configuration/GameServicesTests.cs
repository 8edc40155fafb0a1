/*
 * Checks which platform services a headless game ends up with, and that its settings reach them.
 * One test starts through GameHost, the other through HeadlessRunner, and both then read the
 * result from the running game.
 */
using Emberwing.Game.Configuration;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Hosting;
using Emberwing.Platform.Services;

namespace Emberwing.Game.Tests.Configuration;

public sealed class GameServicesTests
{
    [Fact]
    public void The_platform_facts_of_a_headless_game_carry_the_deployment_id_and_version()
    {
        var settings = GameSettings.Defaults();
        settings.TrySet(GameSettings.ApplicationId.Name, "com.example.dragon", new Platform.Diagnostics.Log());
        settings.TrySet(GameSettings.Version.Name, "2.3.4", new Platform.Diagnostics.Log());

        using var host = GameHost.Start(new GameStart { Settings = settings });

        Assert.Equal(("com.example.dragon", "2.3.4"), (host.Platform.ApplicationId, host.Platform.Version));
    }

    [Fact]
    public void Without_services_of_its_own_the_game_runs_on_the_offline_set_with_the_ad_network_its_settings_describe()
    {
        var settings = GameSettings.Defaults();
        var log = new Platform.Diagnostics.Log();
        settings.TrySet(GameSettings.Version.Name, "2.3.4", log);
        // A range of seconds, later read back as the network's shortest and longest latency.
        settings.TrySet(GameSettings.AdLoadLatency.Name, "0.5-2", log);
        settings.TrySet(GameSettings.AdNetworkAdapters.Name, "Solo=ready", log);

        // GameStart names no services here, so the game has to supply its own set.
        using var runner = HeadlessRunner.Start(options => EmberwingGame.Start(options, new GameStart { Scene = Game.Scenes.SceneNames.MainMenu, Settings = settings }));
        runner.StepFrames(2);

        var services = runner.Engine.Services;
        // Compared by value: the version was set above, while the application id was not and so
        // falls back to its default.
        Assert.Equal(new HeadlessPlatformFacts(GameSettings.ApplicationId.Default, "2.3.4"), services.Platform);
        Assert.IsType<OfflineUrlOpener>(services.Urls);
        Assert.IsType<DroppedAnalytics>(services.Analytics);
        var ads = Assert.IsType<SimulatedAdNetwork>(services.Ads);
        // Naming a single adapter shows that the setting replaces the default list and does not
        // add to it.
        Assert.Equal((0.5f, 2f, "Solo"), (ads.MinLatency, ads.MaxLatency, Assert.Single(ads.Adapters).Name));
        Assert.NotEmpty(ads.Creatives);
    }
}
