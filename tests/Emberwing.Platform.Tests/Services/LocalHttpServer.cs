/*
 * Answers real HTTP requests over loopback sockets so that client code can be tried against good,
 * slow and broken replies. The constructor starts listening and launches an accept loop, which
 * hands each connection to its own task; that task reads the request path, picks the canned answer
 * for it and closes the connection. Tasks share one cancellation token, which Dispose cancels to
 * end waits and writes, and one semaphore, which holds "/gated" back until OpenGate is called.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Emberwing.Platform.Tests.Services;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 with canned answers, including ones that stall, overflow or break off.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>Bytes the overflowing endpoint sends in total, in chunks and without a declared length.</summary>
    public const int StreamedBytes = 4 * 1024 * 1024;

    /// <summary>The body of "/picture": the first bytes of a PNG file.</summary>
    public static readonly byte[] Picture = [0x89, 0x50, 0x4E, 0x47];

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide; Url
    /// reads the chosen one back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Starts with no permits, so "/gated" waits. Releases add up: one made before the request
    /// arrives still lets it through.
    /// </summary>
    private readonly SemaphoreSlim _gate = new(0);

    public LocalHttpServer()
    {
        _listener.Start();
        // Runs unawaited beside the test. Listening has already begun, so a client connecting
        // before the first accept is queued, not refused.
        _ = AcceptAsync();
    }

    /// <summary>The address of <paramref name="path"/> on this server.</summary>
    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>Lets one request to "/gated" be answered.</summary>
    public void OpenGate() => _gate.Release();

    /// <summary>A loopback address with nothing listening on it.</summary>
    public static string UnusedUrl()
    {
        // Binding to port 0 yields a port number nobody else holds; it is read while the probe
        // still listens, then released so that a connection finds no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        // Cancelling ends the pending accept as well as the "/stall" and "/gated" waits, which
        // would otherwise keep their connections open.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a stalled or gated connection doesn't hold up the next one.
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
        // Closing the client on each way out is what ends an answer early for "/declared-huge" and
        // "/cut-off".
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadPathAsync(stream);
                await AnswerAsync(stream, path);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    private async Task AnswerAsync(NetworkStream stream, string path)
    {
        switch (path)
        {
            case "/hello":
                await WriteAsync(stream, "200 OK", "Content-Type: text/plain; charset=utf-8", Encoding.UTF8.GetBytes("Grüße, dragon"));
                break;
            case "/gated":
                await _gate.WaitAsync(_stop.Token);
                await WriteAsync(stream, "200 OK", "Content-Type: text/plain", "opened"u8.ToArray());
                break;
            case "/picture":
                await WriteAsync(stream, "200 OK", "Content-Type: image/png", Picture);
                break;
            case "/missing":
                await WriteAsync(stream, "404 Not Found", "Content-Type: text/plain", "no such page"u8.ToArray());
                break;
            case "/moved":
                // The relative Location must be resolved by the client against the address it
                // asked for.
                await WriteAsync(stream, "301 Moved Permanently", "Location: /hello", []);
                break;
            case "/to-file":
                await WriteAsync(stream, "302 Found", "Location: file:///etc/passwd", []);
                break;
            case "/declared-huge":
                // Sends the head alone: a client that checks the declared 4194304 bytes can give
                // up before any body arrives.
                await WriteHeadAsync(stream, "200 OK", $"Content-Length: {StreamedBytes}");
                break;
            case "/streamed-huge":
                await WriteHeadAsync(stream, "200 OK", "Transfer-Encoding: chunked");
                // A chunk is its size in hex (16384 is 4000), a line break, the data and another
                // line break. The loop sends it 256 times to reach StreamedBytes.
                var chunk = Encoding.ASCII.GetBytes($"{16384:x}\r\n{new string('x', 16384)}\r\n");
                for (var sent = 0; sent < StreamedBytes; sent += 16384)
                {
                    await stream.WriteAsync(chunk, _stop.Token);
                }

                // A zero-sized chunk marks the regular end. A client that hangs up sooner makes a
                // write throw, which ServeAsync swallows.
                await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), _stop.Token);
                break;
            case "/cut-off":
                await WriteHeadAsync(stream, "200 OK", "Content-Length: 1000");
                // Sends 13 of the 1000 declared bytes, so the client sees the body break off.
                await stream.WriteAsync("only a little"u8.ToArray(), _stop.Token);
                break;
            default:
                // "/stall" and anything unknown: never answer, hold the connection until the server stops.
                await Task.Delay(Timeout.Infinite, _stop.Token);
                break;
        }
    }

    private async Task WriteAsync(NetworkStream stream, string status, string header, byte[] bytes)
    {
        // The length counts encoded bytes, not characters: "Grüße, dragon" has 13 characters but
        // 15 bytes in UTF-8.
        await WriteHeadAsync(stream, status, $"{header}\r\nContent-Length: {bytes.Length}");
        await stream.WriteAsync(bytes, _stop.Token);
    }

    private async Task WriteHeadAsync(NetworkStream stream, string status, string headers) =>
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{headers}\r\nConnection: close\r\n\r\n"), _stop.Token);

    private async Task<string> ReadPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // Searches the text gathered so far, not the latest read, because the blank line ending
        // the head may be split across two reads.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // "GET /hello HTTP/1.1" gives "/hello". A connection closed without sending anything gives
        // "", which falls to the default case.
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }
}
