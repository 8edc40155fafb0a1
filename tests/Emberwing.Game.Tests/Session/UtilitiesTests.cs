/*
 * Tests small helper components: the object that outlives scene loads, the time scale and reload
 * shortcuts, the timed destroyer and the timer label switch. Each test puts the component into a
 * minimal scene, feeds it keys or simulated time, and reads the engine's state. Keys are pressed
 * before the frame that is meant to see them is stepped.
 */
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Tests.Session;

public sealed class UtilitiesTests
{
    [Fact]
    public void Only_the_first_keeper_of_a_run_survives_scene_loads()
    {
        var keeperScene = new SceneDefinition("Keeper", s => s.Create("Keeper").AddComponent<DontDestroyOnLoad>());
        // Both scenes create a keeper, so loading the second one briefly makes two. One must
        // remain, in the engine's survivor scene, although both have logged their line.
        using var host = GameHost.Start([keeperScene, new SceneDefinition("Other", s => s.Create("Keeper").AddComponent<DontDestroyOnLoad>())]);
        host.Engine.Scenes.LoadScene("Other");
        host.StepFrames(2);

        var keepers = host.Engine.FindObjectsOfType<DontDestroyOnLoad>();
        var survivor = Assert.Single(keepers);
        Assert.Equal(host.Engine.Scenes.Survivors, survivor.SceneObject.Scene);
        Assert.Equal(2, host.Log.Count("Dont destroy : Keeper"));
    }

    [Theory]
    [InlineData(new[] { Key.Digit8 }, 0.05f)]
    [InlineData(new[] { Key.Digit9 }, 0.3f)]
    [InlineData(new[] { Key.Digit7, Key.Digit8 }, 0f)]
    [InlineData(new[] { Key.Digit8, Key.Digit0 }, 0.05f)]
    [InlineData(new Key[0], 0.5f)]
    public void Time_scale_shortcuts_take_the_first_key_in_order(Key[] pressed, float expected)
    {
        using var host = GameHost.ForScene(s => s.Create("Shortcuts").AddComponent<KeyPressPaused>());
        host.StepFrames(1);
        host.Engine.Time.TimeScale = 0.5f;
        foreach (var key in pressed)
        {
            host.PressKey(key);
        }

        host.StepFrames(1);

        Assert.Equal(expected, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_held_shortcut_key_acts_only_in_the_frame_it_went_down()
    {
        using var host = GameHost.ForScene(s => s.Create("Shortcuts").AddComponent<KeyPressPaused>());
        host.HoldKey(Key.Digit9);
        host.StepFrames(1);
        // The first frame has already used the key press. Setting the scale back to 1 exposes a
        // repeat, as a key that acted while held would bring it to 0.3 again.
        host.Engine.Time.TimeScale = 1f;
        host.StepFrames(3);

        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.Digit0, "First")]
    [InlineData(Key.Digit9, "Second")]
    public void Reload_shortcuts_load_build_index_0_or_1(Key key, string expectedScene)
    {
        static SceneDefinition WithReloader(string name) => new(name, s => s.Create("Reloader").AddComponent<ReloadLvl>());
        // The list order gives the build index, so First is 0 and Second is 1. Starting in Third
        // makes either result a real scene change.
        using var host = GameHost.Start([WithReloader("First"), WithReloader("Second"), WithReloader("Third")], "Third");
        host.StepFrames(1);

        host.PressKey(key);
        host.StepFrames(1);

        Assert.Equal(expectedScene, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_time_killer_destroys_its_object_after_its_life_time_each_time_it_is_enabled()
    {
        // Assigned inside the scene builder, which runs when the host starts, so it is null until
        // then.
        SceneObject? effect = null;
        using var host = GameHost.ForScene(s =>
        {
            effect = s.Create("Effect");
            effect.AddComponent<TimeKiller>().lifeTime = 0.5f;
        });

        // The object must still exist at 0.45 s and be gone at 0.55 s, on either side of its 0.5 s
        // life time.
        host.AdvanceSeconds(0.45);
        Assert.False(effect!.IsDestroyed);
        host.AdvanceSeconds(0.1);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void Turn_off_timer_hides_the_timer_label_on_the_first_frame()
    {
        SceneObject? label = null;
        using var host = GameHost.ForScene(s =>
        {
            label = s.Create("Timer");
            s.Create("Switch").AddComponent<TurnOffTimer>().timer = label;
        });
        host.StepFrames(1);

        Assert.False(label!.ActiveSelf);
    }
}
