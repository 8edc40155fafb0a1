using Emberwing.Game.Ads;
using Emberwing.Game.Combat;
using Emberwing.Game.Hud;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Fixtures;

/// <summary>A gameplay scene reduced to the session controller with the game's HUD panels, a level list and an ads facade.</summary>
public sealed class SessionScene : IDisposable
{
    private SessionScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameManager Manager => GameManager.instance!;

    /// <summary>The HUD panel (or any other object) named <paramref name="name"/>, shown or not.</summary>
    public SceneObject Panel(string name) => Host.Engine.Scenes.ActiveScene!.Roots.Select(r => Find(r, name)).First(o => o is not null)!;

    /// <summary>Starts the scene with <paramref name="levels"/> levels, the stored level and unlock set first, after its first frame with the briefing closed.</summary>
    /// <remarks>
    /// With <paramref name="paused"/> the sound output is paused before the scene loads, as a completed level leaves it;
    /// <paramref name="ads"/> stands in for the ad network.
    /// </remarks>
    public static SessionScene Start(int levels = 10, int level = 1, int unlocked = 1, bool paused = false, FakeAds? ads = null)
    {
        var gamePlay = new SceneDefinition(SceneNames.GamePlay, scene => Build(scene, levels));
        var menu = new SceneDefinition(SceneNames.MainMenu, _ => { });
        var loading = new SceneDefinition(SceneNames.LoadingScene, _ => { });
        var host = GameHost.Start([menu, loading, gamePlay], SceneNames.MainMenu);
        ads?.StandIn(host.Engine);
        Preferences.Instance.Level = level;
        Preferences.Instance.LevelUnlock = unlocked;
        host.Engine.Audio.Paused = paused;
        host.Engine.Scenes.LoadScene(SceneNames.GamePlay);
        host.StepFrames(2);
        GameHost.CloseBriefing(host);
        return new SessionScene(host);
    }

    public void Dispose() => Host.Dispose();

    private static void Build(Scene scene, int levels)
    {
        var dragon = scene.Create("Dragon");
        var camera = scene.Create("Main Camera").AddComponent<CameraFollow>();
        camera.target = dragon.Transform;
        GamePlayHud.Build(scene, dragon, camera);
        var levelManager = scene.Create("LevelManager").AddComponent<LevelManager>();
        for (var i = 1; i <= levels; i++)
        {
            var root = scene.Create($"Level {i}");
            root.SetActive(false);
            levelManager.Levels.Add(root);
        }

        scene.Create("Ads").AddComponent<AdsManager>();
    }

    /// <summary>Breadth first, so a HUD panel is found before a deeper button of the same name.</summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        var queue = new Queue<SceneObject>([root]);
        while (queue.TryDequeue(out var o))
        {
            if (o.Name == name)
            {
                return o;
            }

            foreach (var child in o.Children)
            {
                queue.Enqueue(child);
            }
        }

        return null;
    }
}
