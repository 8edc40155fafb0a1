using Emberwing.Platform.Services;

namespace Emberwing.Game.Tests.Promo;

/// <summary>Real web requests that give up after a fraction of a second, so a stalled server is cut off quickly.</summary>
internal sealed class ShortTimeoutWeb : IWebRequests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(300);
    private readonly HttpWebRequests _web = new();

    public WebRequest GetText(string url, TimeSpan? timeout = null, long? maxBytes = null) => _web.GetText(url, Timeout, maxBytes);

    public WebRequest GetBytes(string url, TimeSpan? timeout = null, long? maxBytes = null) => _web.GetBytes(url, Timeout, maxBytes);
}
