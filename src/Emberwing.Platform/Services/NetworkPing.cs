using System.Net.NetworkInformation;

namespace Emberwing.Platform.Services;

/// <summary>Real ICMP pings through <see cref="Ping"/>, each given up after a few seconds.</summary>
/// <remarks>Where the process may not send ICMP itself, .NET runs the system's ping program directly, never through a shell.</remarks>
public sealed class NetworkPing : IPing
{
    /// <summary>How long a ping waits for its echo.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(4);

    /// <inheritdoc />
    public PingRequest Start(string address)
    {
        var request = new PingRequest(address);
        if (string.IsNullOrWhiteSpace(address) || Uri.CheckHostName(address) == UriHostNameType.Unknown)
        {
            request.Complete(PingRequest.Failed);
            return request;
        }

        request.Completion = Task.Run(() => RunAsync(request));
        return request;
    }

    private static async Task RunAsync(PingRequest request)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(request.Address, Timeout).ConfigureAwait(false);
            request.Complete(reply.Status == IPStatus.Success ? (int)reply.RoundtripTime : PingRequest.Failed);
        }
        catch (Exception e) when (e is PingException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            request.Complete(PingRequest.Failed);
        }
    }
}
