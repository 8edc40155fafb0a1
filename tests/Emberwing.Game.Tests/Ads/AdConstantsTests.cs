/*
 * Checks the yes/no flags that AdConstants reads and writes, using a headless game's key-value
 * store. One theory plants a stored value and reads it back through the matching method. Two more
 * call a writer through Write, then look at the file on disk or at the calls a fake ad adapter
 * recorded. The last test covers the low-end flag. The host comes first in each test, since the
 * static calls take no engine and work on the one that is running.
 */
using Emberwing.Game.Ads;
using Emberwing.Game.Services;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Storage;

namespace Emberwing.Game.Tests.Ads;

public sealed class AdConstantsTests
{
    [Theory]
    [InlineData("ADS_KEY", null, true)]
    [InlineData("ADS_KEY", 1, true)]
    [InlineData("ADS_KEY", 2, false)]
    [InlineData("ADS_KEY", 0, false)]
    [InlineData("RATE_KEY", null, true)]
    [InlineData("RATE_KEY", -1, false)]
    [InlineData("CP_Menu", null, true)]
    [InlineData("CP_Menu", 2, false)]
    [InlineData("userConsent", null, true)]
    [InlineData("userConsent", 0, false)]
    public void Only_exactly_1_means_yes_and_an_absent_flag_means_yes(string key, int? stored, bool expected)
    {
        using var host = GameHost.ForScene(_ => { });
        // A null row leaves the key absent, so the reader has to fall back to its own default.
        if (stored is { } value)
        {
            host.Engine.Store.SetInt(key, value);
        }

        var read = key switch
        {
            AdConstants.AdsKey => AdConstants.shouldDisplayAds(),
            AdConstants.RateKey => AdConstants.shouldDisplayRateMenu(),
            AdConstants.CrossPromoKey => AdConstants.shouldDisplayCPMenu(),
            _ => AdConstants.userConsentFunc(),
        };

        Assert.Equal(expected, read);
        // Reading must not store that default: after a null row the key is still missing.
        Assert.Equal(stored is not null, host.Engine.Store.HasKey(key));
    }

    [Theory]
    [InlineData("ADS_KEY")]
    [InlineData("RATE_KEY")]
    [InlineData("CP_Menu")]
    public void A_writer_without_a_controller_only_writes_0_and_saves_beside_the_progress_keys(string key)
    {
        using var host = GameHost.ForScene(_ => { });
        Preferences.Instance.Level = 4;

        Write(key);

        // A second store opened on the same file sees only what was really saved, not values still
        // in memory.
        var onDisk = new KeyValueStore(host.Engine.Store.FilePath, new Log());
        // The fallback is 1, so a key that never reached the disk fails here instead of passing as
        // 0.
        Assert.Equal(0, onDisk.GetInt(key, 1));
        Assert.Equal(4, onDisk.GetInt("level"));
        // A later progress change must not drop the flag from the file.
        Preferences.Instance.Level = 5;
        Assert.Equal(0, new KeyValueStore(host.Engine.Store.FilePath, new Log()).GetInt(key, 1));
    }

    [Theory]
    [InlineData("ADS_KEY")]
    [InlineData("RATE_KEY")]
    [InlineData("CP_Menu")]
    public void A_writer_hides_the_banner_through_the_controller_when_one_exists(string key)
    {
        using var host = GameHost.ForScene(scene => scene.Create("Controller").AddComponent<AdController>());
        var adapter = new FakeAds();
        adapter.StandIn(host.Engine);

        Write(key);

        // The whole list is compared, so a second hide or any other call fails too.
        Assert.Equal(["banner hide"], adapter.Calls);
    }

    [Fact]
    public void The_low_end_flag_once_set_is_not_cleared_by_a_later_device_check()
    {
        using var host = GameHost.ForScene(_ => { });
        host.Platform.OperatingSystem = "Android OS 8.1.0 / API-27";
        host.Engine.CreateObject("Device").AddComponent<NorvDeviceSettings>();
        Assert.True(AdConstants.limitAds);

        host.Platform.OperatingSystem = "Linux 6.8";
        host.Platform.SystemMemoryMb = 16384;
        host.Engine.CreateObject("Device again").AddComponent<NorvDeviceSettings>().LowDeviceCheck();

        Assert.True(AdConstants.limitAds);
    }

    /// <summary>
    /// Any key without its own case lands on the cross-promotion writer, so a new key needs a case
    /// here.
    /// </summary>
    private static void Write(string key)
    {
        switch (key)
        {
            case AdConstants.AdsKey:
                AdConstants.disableAds();
                break;
            case AdConstants.RateKey:
                AdConstants.userHasRatedApp();
                break;
            default:
                AdConstants.userHasClickedCrossPromo();
                break;
        }
    }
}
