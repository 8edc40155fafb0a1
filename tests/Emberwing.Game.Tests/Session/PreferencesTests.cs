/*
 * Checks how player progress is read from and written to the key-value store. Eight progress keys
 * are written together, while the total time and best times have keys of their own. The restart
 * tests run one host, dispose it, read the store file directly, then start a second host on the
 * same temporary directory. Preferences.Instance is shared state, so it is read afresh after each
 * host starts.
 */
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Storage;

namespace Emberwing.Game.Tests.Session;

public sealed class PreferencesTests
{
    /// <summary>
    /// Kept in sorted order, because the test compares it with the store's sorted keys as a
    /// sequence.
    /// </summary>
    private static readonly string[] ProgressKeys =
        ["control", "level", "levelUnlock", "rateUs", "score", "sword1Unlock", "sword2Unlock", "swordSelected"];

    [Fact]
    public void A_fresh_device_reads_the_defaults()
    {
        using var host = GameHost.ForScene(_ => { });
        var p = Preferences.Instance;

        Assert.Equal((1, 1, 0, 1, 1, 1, 0, 0), (p.Level, p.LevelUnlock, p.Score, p.RateUs, p.Control, p.SwordSelected, p.Sword1Unlock, p.Sword2Unlock));
    }

    [Fact]
    public void A_write_persists_all_eight_keys_and_survives_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("emberwing-prefs-").FullName;
        try
        {
            using (GameHost.ForScene(_ => { }, dataDirectory: dir))
            {
                // Setting this one property is enough to write the other seven keys with their
                // defaults.
                Preferences.Instance.Level = 3;
            }

            // Opens the file without going through Preferences, so defaults filled in on loading
            // cannot hide a missing key.
            var onDisk = new KeyValueStore(Path.Combine(dir, DataDirectory.StoreFileName), new Platform.Diagnostics.Log());
            Assert.Equal(ProgressKeys, onDisk.Keys.Order());
            Assert.Equal(3, onDisk.GetInt("level"));

            using (GameHost.ForScene(_ => { }, dataDirectory: dir))
            {
                Assert.Equal(3, Preferences.Instance.Level);
                Assert.Equal(1, Preferences.Instance.LevelUnlock);
            }
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary directory is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_games_total_time_and_best_times_are_kept_beside_the_eight_keys_without_changing_them()
    {
        var dir = Directory.CreateTempSubdirectory("emberwing-prefs-").FullName;
        try
        {
            using (GameHost.ForScene(_ => { }, dataDirectory: dir))
            {
                Assert.Equal(0, Preferences.Instance.TotalSeconds);
                Preferences.Instance.TotalSeconds = 605;
                // True because level 4 has no earlier record to beat. The record is split over two
                // keys, 61,500 under bestTime4 and 80 under bestHealth4.
                Assert.True(Preferences.Instance.OfferBest(4, new LevelRecord(61_500, 80)));
            }

            // Written and flushed at once, under their own keys; the eight progress keys are not written with them.
            var onDisk = new KeyValueStore(Path.Combine(dir, DataDirectory.StoreFileName), new Platform.Diagnostics.Log());
            // The exact list shows that neither write brought the progress keys along.
            Assert.Equal(["bestHealth4", "bestTime4", "totalSeconds"], onDisk.Keys.Order());
            Assert.Equal(605, onDisk.GetInt(Preferences.TotalSecondsKey));

            using (GameHost.ForScene(_ => { }, dataDirectory: dir))
            {
                Assert.Equal(605, Preferences.Instance.TotalSeconds);
                Assert.Equal(new LevelRecord(61_500, 80), Preferences.Instance.BestOf(4));
                // Reset takes the total and the best times with it, not just the eight progress
                // keys.
                Preferences.Instance.Reset();
                Assert.Equal(0, Preferences.Instance.TotalSeconds);
                Assert.Null(Preferences.Instance.BestOf(4));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_store_holding_some_keys_yields_defaults_for_the_others()
    {
        using var host = GameHost.ForScene(_ => { });
        host.Engine.Store.SetInt("levelUnlock", 5);
        host.Engine.Store.SetInt("score", 42);

        var p = Preferences.Instance;
        // The two values went straight into the store after the host had started, so they must be
        // loaded explicitly. Level and RateUs have no key and fall back to 1.
        p.Load();

        Assert.Equal((1, 5, 42, 1), (p.Level, p.LevelUnlock, p.Score, p.RateUs));
    }

    [Fact]
    public void Reset_deletes_every_key_of_the_store_and_restores_the_defaults()
    {
        using var host = GameHost.ForScene(_ => { });
        Preferences.Instance.LevelUnlock = 7;
        // A key outside the progress set, put there to show that Reset empties the whole store.
        host.Engine.Store.SetInt("ADS_KEY", 1);

        Preferences.Instance.Reset();

        Assert.Empty(host.Engine.Store.Keys);
        Assert.Equal(1, Preferences.Instance.LevelUnlock);
        // A second store on the same file shows that the deletion reached the disk, and that
        // reading LevelUnlock after the reset wrote nothing back.
        var reopened = new KeyValueStore(host.Engine.Store.FilePath, new Platform.Diagnostics.Log());
        Assert.Empty(reopened.Keys);
    }
}
