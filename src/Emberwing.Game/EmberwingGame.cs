using Emberwing.Game.Ads;
using Emberwing.Game.Autopilot;
using Emberwing.Game.Configuration;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Services;

namespace Emberwing.Game;

/// <summary>The one way to start the game, used alike by the executable, the tests and the benchmarks.</summary>
public static class EmberwingGame
{
    /// <summary>
    /// Creates an engine that runs the game from <paramref name="options"/> (log, store, services, seed and the
    /// host's choices) with the game's build list and settings, and loads the first scene of <paramref name="start"/>.
    /// </summary>
    /// <remarks>The game runs on a copy of the given settings, so the caller's stay as they were. The game's shared state starts clean and bound to the new engine, whatever an earlier engine of this process left.</remarks>
    public static Engine Start(EngineOptions options, GameStart start)
    {
        var settings = start.Settings.Copy();
        if (!start.StartPromo)
        {
            settings.Override(GameSettings.CrossPromotion, "off", "the host, which starts the game without its promo", options.Log);
        }

        var engine = new Engine(options with
        {
            BuildList = BuildList.Scenes,
            Settings = settings,
            Services = options.Services
                ?? EngineServices.Offline(options.Log, settings[GameSettings.ApplicationId], settings[GameSettings.Version]) with { Ads = SimulatedAds.Create(settings) },
        });
        SharedState.Begin(engine);
        PlayerOptions.Instance.Apply(engine);
        if (start.Level is { } level)
        {
            Preferences.Instance.Level = level;
        }

        if (start.Autoplay)
        {
            DemoMode.Enable(engine);
        }

        engine.Start(start.Scene ?? (start.Level is null ? null : SceneNames.GamePlay));
        if (start.StartAds)
        {
            AdsObject.Create(engine);
        }

        return engine;
    }
}
