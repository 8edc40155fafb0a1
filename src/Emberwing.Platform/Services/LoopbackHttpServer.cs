using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Emberwing.Platform.Services;

/// <summary>An HTTP/1.1 server on 127.0.0.1 (a free port) that reads each request's head and hands it to a responder; one answer per connection.</summary>
/// <remarks>
/// It binds the loopback address only and reads at most <see cref="MaxRequestBytes"/> of a request head; a head that is
/// longer, or a connection that closes before its head ends, reaches the responder with an empty method and target.
/// Disposing it stops listening and cancels <see cref="LoopbackRequest.Stopping"/> for every answer in progress.
/// </remarks>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>The longest request head read.</summary>
    public const int MaxRequestBytes = 8 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<LoopbackRequest, Task> _respond;

    /// <summary>Starts listening; <paramref name="respond"/> writes the answer to each request.</summary>
    public LoopbackHttpServer(Func<LoopbackRequest, Task> respond)
    {
        _respond = respond;
        _listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>The port it listens on.</summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>The address of <paramref name="path"/> on this server.</summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Writes a status line such as "200 OK" and the header lines (CRLF-separated), closing the connection after the answer.</summary>
    public static Task WriteHeadAsync(LoopbackRequest request, string status, string headers) =>
        request.Stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{headers}\r\nConnection: close\r\n\r\n"), request.Stopping).AsTask();

    /// <summary>Writes a whole answer: the status, the header lines, a Content-Length and <paramref name="body"/>.</summary>
    public static async Task WriteAsync(LoopbackRequest request, string status, string headers, byte[] body)
    {
        await WriteHeadAsync(request, status, $"{headers}\r\nContent-Length: {body.Length}").ConfigureAwait(false);
        await request.Stream.WriteAsync(body, request.Stopping).ConfigureAwait(false);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var (method, target) = await ReadRequestLineAsync(stream).ConfigureAwait(false);
                await _respond(new LoopbackRequest(method, target, stream, _stop.Token)).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    private async Task<(string Method, string Target)> ReadRequestLineAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
            if (read == 0 || head.Length + read > MaxRequestBytes)
            {
                return ("", "");
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        var parts = head.ToString().Split("\r\n")[0].Split(' ');
        return parts.Length > 1 ? (parts[0], parts[1]) : ("", "");
    }
}
