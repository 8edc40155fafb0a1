using Emberwing.Game.Ads;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Hosting;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Tests.Fixtures;

/// <summary>A gameplay scene reduced to the session controller, its panels, a level list and an ads facade.</summary>
public sealed class SessionScene : IDisposable
{
    private SessionScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameManager Manager => GameManager.instance!;

    public SceneObject Panel(string name) => Host.Engine.Scenes.ActiveScene!.Roots.Single(r => r.Name == name);

    /// <summary>Starts the scene with <paramref name="levels"/> levels, the stored level and unlock set first, after its first frame.</summary>
    /// <remarks>With <paramref name="paused"/> the sound output is paused before the scene loads, as a completed level leaves it.</remarks>
    public static SessionScene Start(int levels = 10, int level = 1, int unlocked = 1, bool paused = false)
    {
        var gamePlay = new SceneDefinition(SceneNames.GamePlay, scene => Build(scene, levels));
        var menu = new SceneDefinition(SceneNames.MainMenu, _ => { });
        var loading = new SceneDefinition(SceneNames.LoadingScene, _ => { });
        var host = HeadlessHost.Start([menu, loading, gamePlay], SceneNames.MainMenu);
        Preferences.Instance.Level = level;
        Preferences.Instance.LevelUnlock = unlocked;
        host.Engine.Audio.Paused = paused;
        host.Engine.Scenes.LoadScene(SceneNames.GamePlay);
        host.StepFrames(2);
        return new SessionScene(host);
    }

    public void Dispose() => Host.Dispose();

    private static void Build(Scene scene, int levels)
    {
        var manager = scene.Create("GameManager").AddComponent<GameManager>();
        manager.pnLevelComplete = Inactive(scene, "LevelComplete");
        manager.pnGamePlay = scene.Create("GamePlay");
        manager.pnGameOver = Inactive(scene, "GameOver");
        manager.pnPause = Inactive(scene, "Pause");
        manager.nextButton = scene.Create("Next");
        manager.pnPleaseWait = scene.Create("PleaseWait");
        manager.viewingAd = Inactive(scene, "ViewingAd");
        manager.HelpPanel = Inactive(scene, "Help");
        var levelManager = scene.Create("LevelManager").AddComponent<LevelManager>();
        for (var i = 1; i <= levels; i++)
        {
            levelManager.Levels.Add(Inactive(scene, $"Level {i}"));
        }

        scene.Create("Ads").AddComponent<AdsManager>();
    }

    private static SceneObject Inactive(Scene scene, string name)
    {
        var o = scene.Create(name);
        o.SetActive(false);
        return o;
    }
}
