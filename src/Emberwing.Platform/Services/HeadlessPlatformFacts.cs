namespace Emberwing.Platform.Services;

/// <summary>The facts of a run without a window: a Linux desktop of 4 GB at 96 dpi, on a local network, with the given application id and version.</summary>
public sealed record HeadlessPlatformFacts(string ApplicationId, string Version) : IPlatformFacts
{
    /// <inheritdoc />
    public string OperatingSystem => "Headless";

    /// <inheritdoc />
    public int SystemMemoryMb => 4096;

    /// <inheritdoc />
    public float ScreenDpi { get; init; } = 96f;

    /// <inheritdoc />
    public RuntimePlatform Platform => RuntimePlatform.LinuxDesktop;

    /// <inheritdoc />
    public NetworkReachability InternetReachability => NetworkReachability.ViaLocalArea;
}
