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

    private readonly Dictionary<string, (int Status, string ContentType, byte[] Body)> _routes = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly LoopbackHttpServer _server;

    /// <summary>Starts listening, with the probe page in its table.</summary>
    public HouseServer()
    {
        Route(ProbePath, 200, "text/plain; charset=utf-8", "Emberwing house server: online."u8.ToArray());
        _server = new LoopbackHttpServer(AnswerAsync);
    }

    /// <summary>The port it listens on.</summary>
    public int Port => _server.Port;

    /// <summary>The address of <paramref name="path"/> on this server.</summary>
    public string Url(string path) => _server.Url(path);

    /// <summary>Answers GET <paramref name="path"/> with <paramref name="status"/> and <paramref name="body"/> from now on.</summary>
    public void Route(string path, int status, string contentType, byte[] body)
    {
        lock (_gate)
        {
            _routes[path] = (status, contentType, body);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _server.Dispose();

    private Task AnswerAsync(LoopbackRequest request)
    {
        (int Status, string ContentType, byte[] Body) answer;
        lock (_gate)
        {
            answer = request.Method == "GET" && _routes.TryGetValue(request.Path, out var found) ? found : (404, "text/plain", "Not found."u8.ToArray());
        }

        return LoopbackHttpServer.WriteAsync(request, $"{answer.Status} {Reason(answer.Status)}", $"Content-Type: {answer.ContentType}", answer.Body);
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
