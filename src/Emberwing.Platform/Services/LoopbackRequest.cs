using System.Net.Sockets;

namespace Emberwing.Platform.Services;

/// <summary>One request to a <see cref="LoopbackHttpServer"/>: its method and target ("" when the head could not be read), the connection to answer on, and the server's stop.</summary>
public readonly record struct LoopbackRequest(string Method, string Target, NetworkStream Stream, CancellationToken Stopping)
{
    /// <summary>The target without its query.</summary>
    public string Path => Target.Split('?')[0];
}
