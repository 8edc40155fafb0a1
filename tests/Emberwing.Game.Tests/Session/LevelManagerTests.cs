/*
 * Checks how LevelManager turns the stored level number into one active level root and a placed
 * player. Some tests load the real gameplay scene through StartGamePlayAt, others build a bare
 * scene of ten roots and start points through Scene and change the manager's settings there. The
 * outcome is read from the manager, from Preferences and from the log. Level numbers start at 1,
 * while the Levels and playerSpawns lists start at 0.
 */
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Session;

public sealed class LevelManagerTests
{
    [Fact]
    public void Stored_level_4_activates_only_root_4_and_puts_the_dragon_on_start_point_4()
    {
        using var host = StartGamePlayAt(4);

        var manager = host.Engine.FindObjectOfType<LevelManager>()!;
        Assert.Equal(4, manager.curLevel);
        // Level 4 is the entry at index 3. The first five roots are enough to see the neighbours
        // on both sides switched off.
        Assert.Equal([false, false, false, true, false], manager.Levels.Take(5).Select(l => l.ActiveSelf));
        // The dragon's body settles onto the street by a hair after it is placed.
        var gap = System.Numerics.Vector3.Distance(manager.playerSpawns[3].Transform.Position, manager.Player!.Transform.Position);
        Assert.True(gap < 0.05f, $"the dragon is {gap} from its start point");
        Assert.Equal(manager.playerSpawns[3].Transform.Rotation, manager.Player.Transform.Rotation);
        Assert.Contains("level 4", host.Log.At(LogLevel.Info));
    }

    [Fact]
    public void The_test_level_override_plays_that_level_and_stores_it()
    {
        using var host = GameHost.Start([Scene(m =>
        {
            // These are set while the scene is being built, before the first frame, so that the
            // manager finds them when it chooses its level.
            m.testLevel = true;
            m.testLevelNum = 6;
        })]);
        host.StepFrames(1);

        var manager = host.Engine.FindObjectOfType<LevelManager>()!;
        Assert.Equal(6, manager.curLevel);
        Assert.True(manager.Levels[5].ActiveSelf);
        Assert.Equal(6, Preferences.Instance.Level);
        Assert.Equal(6, host.Engine.Store.GetInt("level"));
    }

    [Fact]
    public void Without_respawn_the_dragon_stays_where_the_scene_put_it()
    {
        using var host = GameHost.Start([Scene(m => m.respawnPlayer = false)]);
        host.StepFrames(1);

        var manager = host.Engine.FindObjectOfType<LevelManager>()!;
        // A fresh host plays level 1, whose start point is at x = 10, so a player still at the
        // origin was not moved.
        Assert.Equal(new System.Numerics.Vector3(0, 0, 0), manager.Player!.Transform.Position);
    }

    /// <summary>
    /// The values lie on both sides of the list: 0 and -3 below the first level, 14 above the last.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(-3)]
    public void A_stored_level_outside_the_level_list_logs_an_error_naming_it_and_plays_level_1(int stored)
    {
        using var host = StartGamePlayAt(stored);

        var manager = host.Engine.FindObjectOfType<LevelManager>()!;
        // The space after the number makes the message match the whole value and not the beginning
        // of a longer number.
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Contains($"level {stored} "));
        Assert.Equal(1, manager.curLevel);
        Assert.True(manager.Levels[0].ActiveSelf);
        // The fallback is written back too, so the bad number does not stay in Preferences.
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.Contains("level 1", host.Log.At(LogLevel.Info));
    }

    /// <summary>Starts the real gameplay scene with <paramref name="level"/> stored, after its first frame.</summary>
    private static HeadlessHost StartGamePlayAt(int level)
    {
        // Through a scene load, as a player arrives from the loading screen.
        var host = GameHost.Start(new GameStart());
        // The level has to be stored before the scene loads, because the manager picks its level
        // from it during the first frames. The caller disposes the returned host.
        Preferences.Instance.Level = level;
        host.Engine.Scenes.LoadScene(SceneNames.GamePlay);
        host.StepFrames(2);
        return host;
    }

    /// <summary>A scene of ten empty level roots, ten start points and a player at the origin.</summary>
    private static SceneDefinition Scene(Action<LevelManager> configure) => new("Levels", scene =>
    {
        var manager = scene.Create("LevelManager").AddComponent<LevelManager>();
        manager.Player = scene.Create("Player");
        manager.respawnPlayer = true;
        for (var i = 1; i <= 10; i++)
        {
            var root = scene.Create($"Level {i}");
            // Roots start inactive, so one found active later was switched on by the manager.
            root.SetActive(false);
            manager.Levels.Add(root);
            manager.playerSpawns.Add(scene.Create($"Spawn {i}", new System.Numerics.Vector3(i * 10, 0, 0)));
        }

        // Runs last, so a test can override the defaults set above, such as respawnPlayer.
        configure(manager);
    });
}
