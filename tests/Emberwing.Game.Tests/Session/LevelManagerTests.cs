using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Hosting;

namespace Emberwing.Game.Tests.Session;

public sealed class LevelManagerTests
{
    [Fact]
    public void Stored_level_4_activates_only_root_4_and_puts_the_dragon_on_start_point_4()
    {
        using var host = HeadlessHost.Start(BuildList.Scenes, SceneNames.GamePlay);
        Preferences.Instance.Level = 4;
        host.Engine.Scenes.LoadScene(SceneNames.GamePlay);
        host.StepFrames(2);

        var manager = host.Engine.FindObjectOfType<LevelManager>()!;
        Assert.Equal(4, manager.curLevel);
        Assert.Equal([false, false, false, true, false], manager.Levels.Take(5).Select(l => l.ActiveSelf));
        Assert.Equal(manager.playerSpawns[3].Transform.Position, manager.Player!.Transform.Position);
        Assert.Contains("level 4", host.Log.At(Platform.Diagnostics.LogLevel.Info));
    }
}
