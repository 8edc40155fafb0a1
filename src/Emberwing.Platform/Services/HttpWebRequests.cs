using System.Buffers;
using System.Net;
using System.Text;

namespace Emberwing.Platform.Services;

/// <summary>Web requests over one process-wide <see cref="HttpClient"/>, with a time-out and a size cap per request.</summary>
/// <remarks>
/// Only absolute http and https URLs are sent; anything else fails at once. Redirects are followed here rather than
/// by the handler, at most five and only to http and https addresses; one elsewhere ends the request as a protocol
/// error with its 3xx status. The body is read in chunks and the request fails as soon as it passes the cap, so a
/// huge answer is never held in memory.
/// </remarks>
public sealed class HttpWebRequests : IWebRequests
{
    /// <summary>How long a request may take, answer and body together, unless it says otherwise.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The largest body a request accepts unless it says otherwise: 8 MB.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private const int ChunkSize = 64 * 1024;
    private const int MaxRedirects = 5;

    private static readonly HttpClient Client = CreateClient();

    /// <inheritdoc />
    public WebRequest GetText(string url, TimeSpan? timeout = null, long? maxBytes = null) =>
        Start(url, timeout ?? DefaultTimeout, maxBytes ?? DefaultMaxBytes, decodeText: true);

    /// <inheritdoc />
    public WebRequest GetBytes(string url, TimeSpan? timeout = null, long? maxBytes = null) =>
        Start(url, timeout ?? DefaultTimeout, maxBytes ?? DefaultMaxBytes, decodeText: false);

    private static WebRequest Start(string url, TimeSpan timeout, long maxBytes, bool decodeText)
    {
        var request = new WebRequest(url);
        if (UrlPolicy.Problem(url) is { } problem)
        {
            request.Fail(WebRequestResult.InvalidUrl, 0, $"Cannot request '{UrlPolicy.ForLog(url)}': {problem}.");
            return request;
        }

        request.Completion = Task.Run(() => RunAsync(request, new Uri(url), timeout, maxBytes, decodeText));
        return request;
    }

    private static async Task RunAsync(WebRequest request, Uri uri, TimeSpan timeout, long maxBytes, bool decodeText)
    {
        using var deadline = new CancellationTokenSource(timeout);
        long status = 0;
        try
        {
            using var response = await GetFollowingRedirectsAsync(uri, deadline.Token).ConfigureAwait(false);
            status = (long)response.StatusCode;
            if (IsRedirect(response))
            {
                request.Fail(WebRequestResult.ProtocolError, status, $"HTTP {status}: not following the redirect to '{UrlPolicy.ForLog(response.Headers.Location?.OriginalString)}'.");
                return;
            }

            if (!response.IsSuccessStatusCode)
            {
                request.Fail(WebRequestResult.ProtocolError, status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
                return;
            }

            if (response.Content.Headers.ContentLength > maxBytes)
            {
                request.Fail(WebRequestResult.TooLarge, status, TooLargeMessage(maxBytes));
                return;
            }

            var body = await ReadCappedAsync(response.Content, maxBytes, deadline.Token).ConfigureAwait(false);
            if (body is null)
            {
                request.Fail(WebRequestResult.TooLarge, status, TooLargeMessage(maxBytes));
                return;
            }

            request.Succeed(status, body, decodeText ? Decode(body, response.Content.Headers.ContentType?.CharSet) : null);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            request.Fail(WebRequestResult.ConnectionError, status, $"Timed out after {timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            request.Fail(WebRequestResult.ConnectionError, status, e.Message);
        }
        catch (Exception e)
        {
            // Whatever else goes wrong must still end the request, or a routine waiting on it would wait forever.
            request.Fail(WebRequestResult.ConnectionError, status, $"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The first answer that is not a redirect to follow: the final one, or a redirect that may not be followed.</summary>
    private static async Task<HttpResponseMessage> GetFollowingRedirectsAsync(Uri uri, CancellationToken cancel)
    {
        for (var hop = 0; ; hop++)
        {
            var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!IsRedirect(response) || hop == MaxRedirects || NextHop(uri, response) is not { } next)
            {
                return response;
            }

            response.Dispose();
            uri = next;
        }
    }

    private static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is >= 300 and < 400;

    /// <summary>Where a redirect points when that is an http or https address, else null.</summary>
    private static Uri? NextHop(Uri from, HttpResponseMessage response)
    {
        if (response.Headers.Location is not { } location)
        {
            return null;
        }

        var next = location.IsAbsoluteUri ? location : new Uri(from, location);
        return UrlPolicy.Problem(next.AbsoluteUri) is null ? next : null;
    }

    /// <summary>The whole body, or null as soon as it grows past <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(chunk.AsMemory(0, ChunkSize), cancel).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBytes)
                {
                    return null;
                }

                body.Write(chunk, 0, read);
            }

            return body.ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (charset is not null)
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset name: UTF-8 is the web's default and the best guess.
            }
        }

        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string TooLargeMessage(long maxBytes) => $"The answer is larger than the limit of {maxBytes} bytes.";

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Emberwing/1.0");
        return client;
    }
}
