using System.Numerics;
using Emberwing.Game.Ads;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Combat;

/// <summary>Small scene pieces for combat tests: movers, zones, animators, the health bar and the session controller.</summary>
internal static class CombatFixtures
{
    /// <summary>A scene built by <paramref name="build"/>; with <paramref name="session"/> it also holds a GameManager, else none is reachable.</summary>
    public static HeadlessHost Start(Action<Scene> build, bool session = false)
    {
        return GameHost.ForScene(scene =>
        {
            if (session)
            {
                AddSession(scene);
            }

            build(scene);
        });
    }

    /// <summary>A collider that moves with a kinematic body, so static zones see it come and go.</summary>
    public static SceneObject Mover(Scene scene, string name, Vector3 position, string tag = "Untagged", float radius = 0.5f, bool trigger = false)
    {
        var o = scene.Create(name, position);
        o.Tag = tag;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        return o;
    }

    /// <summary>A dragon body as the player's controller moves it: a character controller tagged "Player", placed by its transform.</summary>
    public static SceneObject WalkingDragon(Scene scene, Vector3 position)
    {
        var o = scene.Create("Dragon", position);
        o.Tag = Tags.Player;
        var controller = o.AddComponent<CharacterController>();
        controller.Radius = 0.5f;
        controller.Height = 2f;
        return o;
    }

    /// <summary>A static box trigger.</summary>
    public static BoxCollider Zone(Scene scene, string name, Vector3 position, float size = 4f, string tag = "Untagged")
    {
        var o = scene.Create(name, position);
        o.Tag = tag;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>An animator whose controller declares <paramref name="bools"/>, all false.</summary>
    public static Animator Animator(SceneObject o, params string[] bools)
    {
        var controller = new AnimatorController(o.Name);
        foreach (var name in bools)
        {
            controller.AddBool(name);
        }

        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A HUD health bar at <paramref name="fill"/>.</summary>
    public static Image HealthBar(Scene scene, float fill = 1f)
    {
        var bar = scene.Create("HealthBar").AddComponent<Image>();
        bar.FillAmount = fill;
        return bar;
    }

    /// <summary>An audio source looping a second of silence, playing whenever it is enabled.</summary>
    public static AudioSource Gunfire(SceneObject o, bool enabled = true)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = new AudioClip("gunfire", new float[8000], 8000);
        source.Loop = true;
        source.Enabled = enabled;
        return source;
    }

    /// <summary>An inactive child.</summary>
    public static SceneObject InactiveChild(SceneObject parent, string name)
    {
        var child = parent.CreateChild(name);
        child.SetActive(false);
        return child;
    }

    /// <summary>Runs whole physics steps: frames of exactly 0.02 s, one step each.</summary>
    public static void Steps(this HeadlessHost host, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            host.Engine.Tick(0.02);
        }
    }

    /// <summary>Moves an object (a kinematic body follows at the next step).</summary>
    public static void MoveTo(this SceneObject o, Vector3 position) => o.Transform.Position = position;

    private static void AddSession(Scene scene)
    {
        var manager = scene.Create("GameManager").AddComponent<GameManager>();
        manager.pnLevelComplete = InactiveRoot(scene, "LevelComplete");
        manager.pnGamePlay = scene.Create("GamePlay");
        manager.pnGameOver = InactiveRoot(scene, "GameOver");
        manager.pnPause = InactiveRoot(scene, "Pause");
        manager.nextButton = scene.Create("Next");
        manager.pnPleaseWait = scene.Create("PleaseWait");
        manager.viewingAd = InactiveRoot(scene, "ViewingAd");
        manager.HelpPanel = InactiveRoot(scene, "Help");
        scene.Create("Ads").AddComponent<AdsManager>();
    }

    private static SceneObject InactiveRoot(Scene scene, string name)
    {
        var o = scene.Create(name);
        o.SetActive(false);
        return o;
    }
}
