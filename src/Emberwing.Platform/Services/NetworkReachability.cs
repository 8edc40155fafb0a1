namespace Emberwing.Platform.Services;

/// <summary>How the device could reach the internet, as far as the system knows without probing.</summary>
public enum NetworkReachability
{
    /// <summary>No network is up.</summary>
    NotReachable,

    /// <summary>Through a mobile carrier's data network.</summary>
    ViaCarrier,

    /// <summary>Through a local network (Wi-Fi or cable).</summary>
    ViaLocalArea,
}
