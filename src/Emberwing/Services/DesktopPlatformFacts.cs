using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Emberwing.Platform.Services;

namespace Emberwing.Services;

/// <summary>Platform facts read from the running system; the window supplies the screen density.</summary>
internal sealed class DesktopPlatformFacts(string applicationId, string version, Func<float> screenDpi) : IPlatformFacts
{
    /// <summary>The density assumed when the window cannot tell.</summary>
    public const float DefaultDpi = 96f;

    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;

    public int SystemMemoryMb { get; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public float ScreenDpi => screenDpi();

    public string ApplicationId => applicationId;

    public string Version => version;

    public RuntimePlatform Platform { get; } = CurrentPlatform();

    // A desktop has no carrier network: any interface that is up counts as the local network.
    public NetworkReachability InternetReachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;

    /// <summary>The desktop this process runs on.</summary>
    public static RuntimePlatform CurrentPlatform() =>
        System.OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop
        : System.OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop
        : System.OperatingSystem.IsLinux() ? RuntimePlatform.LinuxDesktop
        : RuntimePlatform.Other;
}
