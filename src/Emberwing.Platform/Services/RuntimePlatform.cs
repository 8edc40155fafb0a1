namespace Emberwing.Platform.Services;

/// <summary>The kind of device the game runs on.</summary>
public enum RuntimePlatform
{
    /// <summary>A Linux desktop.</summary>
    LinuxDesktop,

    /// <summary>A Windows desktop.</summary>
    WindowsDesktop,

    /// <summary>A macOS desktop.</summary>
    MacDesktop,

    /// <summary>An Android phone or tablet.</summary>
    Android,

    /// <summary>An iPhone or iPad.</summary>
    IOS,

    /// <summary>Anything else.</summary>
    Other,
}
