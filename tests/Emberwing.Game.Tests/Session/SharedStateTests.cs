/*
 * Makes sure that the static Preferences and PlayerOptions instances follow the engine that is
 * running and carry nothing over from the previous one. Four hosts run one after another on two
 * data directories, in the order first, second, first, second. The first two write different
 * values and the last two read them back.
 */
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Session;

public sealed class SharedStateTests
{
    [Fact]
    public void Engines_started_one_after_the_other_each_read_and_write_only_their_own_progress_and_options()
    {
        var first = Directory.CreateTempSubdirectory("emberwing-first-").FullName;
        var second = Directory.CreateTempSubdirectory("emberwing-second-").FullName;
        try
        {
            using (GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, first))
            {
                Preferences.Instance.Level = 3;
                PlayerOptions.Instance.MasterVolume = 40;
                PlayerOptions.Instance.Save();
            }

            using (GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, second))
            {
                // A new directory must give the defaults 1 and 100. A 3 or a 40 here would be
                // state left in memory by the previous engine.
                Assert.Equal(1, Preferences.Instance.Level);
                Assert.Equal(100, PlayerOptions.Instance.MasterVolume);
                Preferences.Instance.Level = 5;
                PlayerOptions.Instance.MasterVolume = 80;
                PlayerOptions.Instance.Save();
            }

            using (GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, first))
            {
                // The second engine has stored 5 and 80 in the meantime, so 3 and 40 can only come
                // from the first directory's own files.
                Assert.Equal(3, Preferences.Instance.Level);
                Assert.Equal(40, PlayerOptions.Instance.MasterVolume);
            }

            using (GameHost.Start(new GameStart { Scene = SceneNames.MainMenu }, second))
            {
                Assert.Equal(5, Preferences.Instance.Level);
                Assert.Equal(80, PlayerOptions.Instance.MasterVolume);
            }
        }
        finally
        {
            Directory.Delete(first, recursive: true);
            Directory.Delete(second, recursive: true);
        }
    }
}
