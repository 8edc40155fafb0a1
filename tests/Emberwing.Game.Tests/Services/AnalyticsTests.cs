/*
 * Checks the device test that limits ads, the analytics manager's choice of backend, and the
 * catalogue singleton's lifetime. Each test runs in its own headless host, whose platform values
 * are set before the component is added and whose recorded events and log are read afterwards. The
 * manager tests share one helper that sets up the host and version.
 */
using Emberwing.Game.Ads;
using Emberwing.Game.Services;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Each cause is enough alone: 8.1.0 is low end despite 8192 MB, and 1023 MB is low end on
    /// version 9. At exactly 1024 MB the device is not low end.
    /// </summary>
    [Theory]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1.171019.011)", 8192, true)]
    [InlineData("Android OS 9 / API-28", 1024, false)]
    [InlineData("Android OS 9 / API-28", 1023, true)]
    [InlineData("Ubuntu 24.04 LTS", 16384, false)]
    public void The_device_check_marks_the_old_system_and_small_memories_low_end(string system, int memoryMb, bool lowEnd)
    {
        using var host = GameHost.ForScene(_ => { });
        host.Platform.OperatingSystem = system;
        host.Platform.SystemMemoryMb = memoryMb;

        // No frame is stepped before the assertion, so adding the component must be enough to set
        // the flag.
        host.Engine.CreateObject("Device").AddComponent<NorvDeviceSettings>();

        Assert.Equal(lowEnd, AdConstants.limitAds);
    }

    [Fact]
    public void The_engine_backend_sends_ad_kinds_under_the_version_and_mini_events_under_Events()
    {
        using var host = Manager(out var manager);

        manager.AdAnalysis("ADMOB_STATIC");
        manager.CustomeAdAnalysis("ADMOB_VIDEO");
        manager.miniEvents("level_started");

        // Checks count and order too: three calls, three events. The two ad events carry the
        // version as the parameter's key and the ad kind as its value.
        Assert.Collection(
            host.Analytics.Events,
            e => Assert.Equal(("Ads_Analysis", "ADMOB_STATIC"), (e.Name, e["2.5.1"])),
            e => Assert.Equal(("Ads_Analysis", "ADMOB_VIDEO"), (e.Name, e["2.5.1"])),
            e => Assert.Equal(("Mini_Events", "level_started"), (e.Name, e["Events"])));
    }

    [Theory]
    [InlineData(NorvAnalysisManager.AnalyticsType.NONE, 1)]
    [InlineData(NorvAnalysisManager.AnalyticsType.FIREBASE, 0)]
    [InlineData(NorvAnalysisManager.AnalyticsType.FACEBOOK, 0)]
    public void Other_backends_send_nothing_and_only_NONE_says_so(NorvAnalysisManager.AnalyticsType backend, int lines)
    {
        using var host = Manager(out var manager);
        // Set after the component is added, because enabling it selects the engine backend and
        // would overwrite an earlier choice.
        manager.analyticsType = backend;

        manager.AdAnalysis("ADMOB_STATIC");

        Assert.Empty(host.Analytics.Events);
        Assert.Equal(lines, host.Log.Count("No analytics sent"));
    }

    [Fact]
    public void Enabling_the_manager_again_selects_the_engine_backend()
    {
        using var host = Manager(out var manager);
        manager.analyticsType = NorvAnalysisManager.AnalyticsType.NONE;

        // Turning it off first makes the next line a real change, which brings the engine backend
        // back in place of NONE.
        manager.Enabled = false;
        manager.Enabled = true;
        manager.AdAnalysis("ADMOB_BANNER");

        Assert.Single(host.Analytics.Events);
    }

    [Fact]
    public void The_catalogue_singleton_is_created_on_first_use_kept_across_loads_and_a_second_copy_destroyed()
    {
        using var host = GameHost.ForScene(_ => { });

        var first = AnalyticsManager.In(host.Engine);
        Assert.Equal("AnalyticsManager", first.SceneObject.Name);
        Assert.Same(first, AnalyticsManager.Instance);

        var second = host.Engine.CreateObject("Another").AddComponent<AnalyticsManager>();
        // The second copy is gone after one frame, while the first must outlive the scene load
        // that follows.
        host.StepFrames(1);
        Assert.True(second.SceneObject.IsDestroyed);
        host.Engine.Scenes.LoadScene("Test");
        host.StepFrames(2);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Same(first, AnalyticsManager.Instance);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Manager(out NorvAnalysisManager manager)
    {
        var host = GameHost.ForScene(_ => { });
        host.Platform.Version = "2.5.1";
        manager = host.Engine.CreateObject("Analytics").AddComponent<NorvAnalysisManager>();
        return host;
    }
}
