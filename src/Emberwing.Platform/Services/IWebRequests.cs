namespace Emberwing.Platform.Services;

/// <summary>Starts GET requests that finish in the background; a routine can wait for them.</summary>
public interface IWebRequests
{
    /// <summary>Fetches <paramref name="url"/> as text; null limits take the defaults (10 s, 8 MB).</summary>
    WebRequest GetText(string url, TimeSpan? timeout = null, long? maxBytes = null);

    /// <summary>Fetches <paramref name="url"/> as raw bytes (a picture, say); null limits take the defaults (10 s, 8 MB).</summary>
    WebRequest GetBytes(string url, TimeSpan? timeout = null, long? maxBytes = null);
}
