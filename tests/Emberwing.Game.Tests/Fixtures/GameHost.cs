using Emberwing.Game.Ads;
using Emberwing.Game.Configuration;
using Emberwing.Game.Menus;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Services;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Fixtures;

/// <summary>Headless hosts for game tests: the whole game through its entry point, or a small scene of game components; shared state always starts clean.</summary>
internal static class GameHost
{
    /// <summary>The whole game, started as <paramref name="start"/> says.</summary>
    public static HeadlessHost Start(GameStart start, string? dataDirectory = null) =>
        HeadlessHost.Start(options => EmberwingGame.Start(options with { Services = Recording(options.Log, start) }, start), dataDirectory);

    /// <summary>The whole game, started as <paramref name="start"/> says, playing its sounds into <paramref name="audio"/>.</summary>
    public static HeadlessHost Start(GameStart start, IAudioBackend audio) =>
        HeadlessHost.Start(options => EmberwingGame.Start(options with { AudioBackend = audio, Services = Recording(options.Log, start) }, start));

    /// <summary>The whole game, started as <paramref name="start"/> says, over the ad network <paramref name="ads"/>.</summary>
    public static HeadlessHost Start(GameStart start, IAdNetwork ads) =>
        HeadlessHost.Start(options => EmberwingGame.Start(options with { Services = Recording(options.Log, start) with { Ads = ads } }, start));

    /// <summary>The whole game on <paramref name="level"/> of "GamePlay", after its first frame, with the briefing closed so the level runs.</summary>
    public static HeadlessHost Level(int level)
    {
        var host = WithBriefing(level);
        CloseBriefing(host);
        return host;
    }

    /// <summary>The whole game on <paramref name="level"/> as <see cref="Level(int)"/>, played at <paramref name="difficulty"/>.</summary>
    /// <remarks>As a player does: the difficulty is chosen in the options, and the level started again picks it up.</remarks>
    public static HeadlessHost Level(int level, Difficulty difficulty)
    {
        var host = Start(new GameStart { Level = level });
        PlayerOptions.Instance.Difficulty = difficulty;
        host.Engine.Scenes.LoadScene(SceneNames.GamePlay);
        host.StepFrames(2);
        CloseBriefing(host);
        return host;
    }

    /// <summary>Closes the level's briefing, as the player does before playing.</summary>
    public static void CloseBriefing(HeadlessHost host) => host.Engine.FindObjectOfType<MissionUI>()?.btnCloseBriefing();

    /// <summary>The whole game on <paramref name="level"/> of "GamePlay", after its first frame, its briefing still up and the game frozen.</summary>
    public static HeadlessHost WithBriefing(int level)
    {
        var host = Start(new GameStart { Level = level });
        host.StepFrames(1);
        return host;
    }

    /// <summary>The recording services, with the deployment's id and version and the ad network its settings describe, as the game composes its own.</summary>
    private static EngineServices Recording(Log log, GameStart start) =>
        RecordingServices.Create(log, start.Settings[GameSettings.ApplicationId], start.Settings[GameSettings.Version]) with { Ads = SimulatedAds.Create(start.Settings) };

    /// <summary>A host over a test build list of game components.</summary>
    public static HeadlessHost Start(IReadOnlyList<SceneDefinition> buildList, string? startScene = null, string? dataDirectory = null) =>
        HeadlessHost.Start(buildList, startScene, dataDirectory, prepare: SharedState.Begin);

    /// <summary>A host running one scene of game components built by <paramref name="build"/>.</summary>
    public static HeadlessHost ForScene(Action<Scene> build, string? dataDirectory = null) =>
        HeadlessHost.ForScene(build, dataDirectory, prepare: SharedState.Begin);
}
