using Emberwing.Platform.Services;
namespace Emberwing.Platform.Testing;

/// <summary>Platform facts that are whatever they were set to, for headless runs.</summary>
public sealed class FixedPlatformFacts : IPlatformFacts
{
    /// <inheritdoc />
    public string OperatingSystem { get; set; } = "Headless";

    /// <inheritdoc />
    public int SystemMemoryMb { get; set; } = 4096;

    /// <inheritdoc />
    public float ScreenDpi { get; set; } = 96f;

    /// <inheritdoc />
    public string ApplicationId { get; set; } = "";

    /// <inheritdoc />
    public string Version { get; set; } = "";

    /// <inheritdoc />
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxDesktop;

    /// <inheritdoc />
    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ViaLocalArea;
}
