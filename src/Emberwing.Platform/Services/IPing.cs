namespace Emberwing.Platform.Services;

/// <summary>Starts round-trip probes to a network address.</summary>
public interface IPing
{
    /// <summary>Pings <paramref name="address"/> (an IP address or host name) in the background.</summary>
    PingRequest Start(string address);
}
