/*
 * Tests the two loaders that bring in the next scene. BarLoader builds a tiny scene around
 * Loading, whose bar and text follow an asynchronous load that is held back until the bar is full;
 * LoadingScene simply restarts time and loads the gameplay scene. Time is advanced in measured
 * pieces, so each test can look at the bar in the middle of a run and just before the scene
 * changes.
 */
using Emberwing.Game.Ads;
using Emberwing.Game.Menus;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Menus;

public sealed class LoadingTests
{
    /// <summary>A loading scene with a bar loader of "Next", and the scene it loads.</summary>
    private static (HeadlessHost Host, Loading Loader) BarLoader(bool autoload, FakeAds? ads = null)
    {
        Loading loader = null!;
        // The first definition is the scene that opens, and "Next" is left empty because only its
        // becoming active matters.
        var host = GameHost.Start(
        [
            new SceneDefinition("Loading", scene =>
            {
                // The facade comes from the menu in the game; here one sits in the scene.
                scene.Create("Ads").AddComponent<AdsManager>();
                if (ads is not null)
                {
                    ads.StandIn(scene.Create("Stand-in ads"));
                }
                var o = scene.Create("Loader");
                o.AddComponent<Canvas>();
                loader = o.AddComponent<Loading>();
                loader.load = o.CreateChild("Bar").AddComponent<Image>();
                loader.load.FillAmount = 0f;
                loader.text = o.CreateChild("Text").AddComponent<Text>();
                loader.level = "Next";
                loader.autoload = autoload;
            }),
            new SceneDefinition("Next", _ => { }),
        ]);
        return (host, loader);
    }

    [Fact]
    public void The_bar_steps_toward_the_progress_then_fills_over_5_s_and_only_then_lets_the_next_scene_in()
    {
        var (host, loader) = BarLoader(autoload: true);
        using (host)
        {
            host.StepFrames(1);
            Assert.Equal("0%", loader.text!.Value);
            // The load has started but may not switch scenes by itself; the loader has to release
            // it when the bar is full.
            Assert.False(loader.async!.AllowSceneActivation);

            // The first reading was taken before the load moved: one 1-s step to it, a 0.5-s pause, then the final fill.
            host.AdvanceSeconds(1.5);
            Assert.Equal(0f, loader.load.FillAmount, 0.01f);
            // The first 1.5 s went to the step and the pause, so 2.5 s more is half of the 5-s
            // fill and the bar stands near 0.5.
            host.AdvanceSeconds(2.5);
            Assert.InRange(loader.load.FillAmount, 0.4f, 0.6f);
            Assert.Equal("Loading", host.Engine.Scenes.ActiveSceneName);

            // Now 1.5 + 2.5 + 2.4 = 6.4 s have passed of 6.5, so the old scene must still be
            // active and the change has to come within the next 0.2 s.
            host.AdvanceSeconds(2.4);
            Assert.Equal("Loading", host.Engine.Scenes.ActiveSceneName);
            Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == "Next", 0.2));
            Assert.Equal(1f, loader.load.FillAmount);
            Assert.True(loader.async.IsDone);
        }
    }

    [Fact]
    public void A_load_already_at_0_9_at_its_first_reading_fills_the_bar_in_one_5_s_run()
    {
        var (host, loader) = BarLoader(autoload: false);
        using (host)
        {
            host.StepFrames(1);
            // Autoload is off, so the test supplies the load itself and can bring it to 0.9 before
            // the loader takes its first reading.
            loader.async = host.Engine.Scenes.LoadSceneAsync("Next")!;
            loader.async.AllowSceneActivation = false;
            Assert.True(host.RunUntil(() => loader.async.Progress >= 0.9f, 5));

            // Started by hand at 0.9, the bar skips the step and the pause: 2.5 s gives 0.5, and
            // at 4.9 s the fill is not yet over.
            loader._Loading();
            host.AdvanceSeconds(2.5);
            Assert.Equal(0.5f, loader.load.FillAmount, 0.02f);
            host.AdvanceSeconds(2.4);
            Assert.Equal("Loading", host.Engine.Scenes.ActiveSceneName);
            Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == "Next", 0.2));
        }
    }

    [Fact]
    public void With_autoload_off_nothing_loads_and_the_bar_stays_but_the_banner_is_asked_for()
    {
        var ads = new FakeAds();
        var (host, loader) = BarLoader(autoload: false, ads);
        using (host)
        {
            // Longer than the 6.5 s of a complete run, so a load started by mistake would have
            // finished by now.
            host.AdvanceSeconds(10);
            Assert.Null(loader.async);
            Assert.Equal(0f, loader.load.FillAmount);
            Assert.Equal("", loader.text!.Value);
            Assert.Equal("Loading", host.Engine.Scenes.ActiveSceneName);
            Assert.Equal(["banner show"], ads.Calls);
        }
    }

    [Fact]
    public void The_plain_loader_runs_time_and_loads_the_gameplay_scene()
    {
        using var host = GameHost.Start(
        [
            new SceneDefinition("Loading", scene => scene.Create("Loader").AddComponent<LoadingScene>()),
            new SceneDefinition("GamePlay", _ => { }),
        ]);
        // Stopped before the loader's first frame, so the 1 read below must have been set by the
        // loader.
        host.Engine.Time.TimeScale = 0f;
        host.StepFrames(1);
        Assert.Equal("GamePlay", host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(host.Log.Contains("Scene 'GamePlay' loaded."));
    }
}
