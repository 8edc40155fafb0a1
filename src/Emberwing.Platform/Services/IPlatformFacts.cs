namespace Emberwing.Platform.Services;

/// <summary>What the game may ask about the device and itself.</summary>
public interface IPlatformFacts
{
    /// <summary>The operating system's own description, e.g. "Ubuntu 24.04 LTS".</summary>
    string OperatingSystem { get; }

    /// <summary>The memory available to the process, in megabytes.</summary>
    int SystemMemoryMb { get; }

    /// <summary>The screen's dots per inch; 0 when unknown.</summary>
    float ScreenDpi { get; }

    /// <summary>The application's identifier.</summary>
    string ApplicationId { get; }

    /// <summary>The application's version string.</summary>
    string Version { get; }

    /// <summary>The kind of device.</summary>
    RuntimePlatform Platform { get; }

    /// <summary>How the internet could be reached right now.</summary>
    NetworkReachability InternetReachability { get; }
}
