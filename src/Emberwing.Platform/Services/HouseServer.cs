using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Emberwing.Platform.Services;

/// <summary>A tiny HTTP server on 127.0.0.1 (a free port) answering GET requests from a fixed table of routes.</summary>
/// <remarks>
/// It stands in for the maker's web services on a machine without internet: the connectivity probe, later the
/// promo feed and its pictures. It binds the loopback address only, reads at most a few kilobytes of each request,
/// answers only the paths in its table (everything else is 404) and closes every connection after one answer.
/// </remarks>
public sealed class HouseServer : IDisposable
{
    /// <summary>The path of the connectivity probe's page.</summary>
    public const string ProbePath = "/probe";

    private const int MaxRequestBytes = 8 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, (int Status, string ContentType, byte[] Body)> _routes = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>Starts listening, with the probe page in its table.</summary>
    public HouseServer()
    {
        Route(ProbePath, 200, "text/plain; charset=utf-8", "Emberwing house server: online."u8.ToArray());
        _listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>The port it listens on.</summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>The address of <paramref name="path"/> on this server.</summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Answers GET <paramref name="path"/> with <paramref name="status"/> and <paramref name="body"/> from now on.</summary>
    public void Route(string path, int status, string contentType, byte[] body)
    {
        lock (_gate)
        {
            _routes[path] = (status, contentType, body);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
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
                var path = await ReadPathAsync(stream).ConfigureAwait(false);
                (int Status, string ContentType, byte[] Body) answer;
                lock (_gate)
                {
                    answer = path is not null && _routes.TryGetValue(path, out var found) ? found : (404, "text/plain", "Not found."u8.ToArray());
                }

                var head = $"HTTP/1.1 {answer.Status} {Reason(answer.Status)}\r\nContent-Type: {answer.ContentType}\r\nContent-Length: {answer.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(answer.Body, _stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    /// <summary>The path of a GET request (query dropped), or null for anything else or a request head that is too long.</summary>
    private async Task<string?> ReadPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
            if (read == 0 || head.Length + read > MaxRequestBytes)
            {
                return null;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        var parts = head.ToString().Split("\r\n")[0].Split(' ');
        return parts is ["GET", var target, ..] ? target.Split('?')[0] : null;
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };
}
