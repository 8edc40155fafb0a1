using Emberwing.Game.Ads;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Services;

/// <summary>Classifies the device once at start: an old system or little memory marks it low-end, so heavy ad formats are skipped.</summary>
public sealed class NorvDeviceSettings : Component
{
    public const string WeakSystem = "Android OS 8.1";
    public const int MinimumMemoryMb = 1024;

    public void LowDeviceCheck()
    {
        var platform = Engine.Services.Platform;
        if (platform.OperatingSystem.Contains(WeakSystem, StringComparison.Ordinal) || platform.SystemMemoryMb < MinimumMemoryMb)
        {
            AdConstants.limitAds = true;
        }
    }

    protected override void Awake() => LowDeviceCheck();
}
