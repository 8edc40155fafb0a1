/*
 * Starts the whole game headless with an application id and version set in its settings, and
 * checks that the host's platform reports both, which shows that they travel from GameSettings
 * through GameStart to the platform.
 */
using Emberwing.Game.Configuration;
using Emberwing.Game.Tests.Fixtures;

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
}
