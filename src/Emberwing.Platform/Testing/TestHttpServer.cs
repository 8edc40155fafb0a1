using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Emberwing.Platform.Services;

namespace Emberwing.Platform.Testing;

/// <summary>A small HTTP/1.1 server on 127.0.0.1 for tests: each path answers as the test sets it up (a body, a failure,
/// a redirect, a stall, a flood, a lying length, a gate), anything else gets 404; one answer per connection.</summary>
public sealed class TestHttpServer : IDisposable
{
    private readonly LoopbackHttpServer _server;
    private readonly ConcurrentDictionary<string, Func<LoopbackRequest, Task>> _routes = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();
    private readonly SemaphoreSlim _gate = new(0);

    /// <summary>Starts listening on a free port.</summary>
    public TestHttpServer() => _server = new LoopbackHttpServer(AnswerAsync);

    /// <summary>The address of <paramref name="path"/> on this server.</summary>
    public string Url(string path) => _server.Url(path);

    /// <summary>How many requests reached <paramref name="path"/>.</summary>
    public int Hits(string path) => _hits.GetValueOrDefault(path);

    /// <summary>Answers <paramref name="path"/> with 200 and <paramref name="body"/>.</summary>
    public void Serve(string path, byte[] body, string contentType) =>
        _routes[path] = s => WriteAsync(s, "200 OK", $"Content-Type: {contentType}", body);

    /// <summary>Answers <paramref name="path"/> with 200 and the text as UTF-8 XML.</summary>
    public void Serve(string path, string xml) => Serve(path, Encoding.UTF8.GetBytes(xml), "text/xml; charset=utf-8");

    /// <summary>Answers <paramref name="path"/> with a bare status such as "500 Internal Server Error".</summary>
    public void Status(string path, string status) => _routes[path] = s => WriteAsync(s, status, "Content-Type: text/plain", "failed"u8.ToArray());

    /// <summary>Answers <paramref name="path"/> with a redirect to <paramref name="location"/> (302 unless <paramref name="status"/> says otherwise).</summary>
    public void Redirect(string path, string location, string status = "302 Found") => _routes[path] = s => WriteAsync(s, status, $"Location: {location}", []);

    /// <summary>Answers <paramref name="path"/> with <paramref name="body"/> under a Content-Length of <paramref name="declaredLength"/>, then closes.</summary>
    public void Truncated(string path, long declaredLength, byte[] body) => _routes[path] = async s =>
    {
        await LoopbackHttpServer.WriteHeadAsync(s, "200 OK", $"Content-Length: {declaredLength}");
        await s.Stream.WriteAsync(body, s.Stopping);
    };

    /// <summary>Answers each request to <paramref name="path"/> with 200 "opened" only once <see cref="OpenGate"/> lets it.</summary>
    public void Gated(string path) => _routes[path] = async s =>
    {
        await _gate.WaitAsync(s.Stopping);
        await WriteAsync(s, "200 OK", "Content-Type: text/plain", "opened"u8.ToArray());
    };

    /// <summary>Lets one waiting (or the next) request to a gated path be answered.</summary>
    public void OpenGate() => _gate.Release();

    /// <summary>A loopback address with nothing listening on it: requests to it are refused.</summary>
    public static string UnusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    /// <summary>Never answers <paramref name="path"/>; the connection stays open until the server stops.</summary>
    public void Stall(string path) => _routes[path] = s => Task.Delay(Timeout.Infinite, s.Stopping);

    /// <summary>Streams <paramref name="totalBytes"/> of an endless XML text at <paramref name="path"/>, chunked and without a declared length.</summary>
    public void Flood(string path, long totalBytes) => _routes[path] = async s =>
    {
        await LoopbackHttpServer.WriteHeadAsync(s, "200 OK", "Content-Type: text/xml\r\nTransfer-Encoding: chunked");
        var piece = new StringBuilder("<games>");
        while (piece.Length < 64 * 1024)
        {
            piece.Append("<game id=\"1\"><promoText>x</promoText></game>");
        }

        var chunk = Encoding.ASCII.GetBytes($"{piece.Length:x}\r\n{piece}\r\n");
        for (long sent = 0; sent < totalBytes; sent += piece.Length)
        {
            await s.Stream.WriteAsync(chunk, s.Stopping);
        }

        await s.Stream.WriteAsync("0\r\n\r\n"u8.ToArray(), s.Stopping);
    };

    /// <summary>Stops listening and breaks off every answer in progress.</summary>
    public void Dispose() => _server.Dispose();

    private Task AnswerAsync(LoopbackRequest request)
    {
        _hits.AddOrUpdate(request.Target, 1, (_, n) => n + 1);
        return _routes.TryGetValue(request.Target, out var answer)
            ? answer(request)
            : WriteAsync(request, "404 Not Found", "Content-Type: text/plain", "no such page"u8.ToArray());
    }

    private static Task WriteAsync(LoopbackRequest request, string status, string header, byte[] bytes) =>
        LoopbackHttpServer.WriteAsync(request, status, header, bytes);
}
