/*
 * Covers which URLs may be opened and how the desktop command for them is built. The first two
 * tests go through a headless host, whose opener records URLs and logs refusals; the last inspects
 * the process start data without running it.
 */
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Services;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// Pairs a URL with a fragment of the expected warning. The long one exceeds the limit by the
    /// 20 characters of its prefix.
    /// </summary>
    public static TheoryData<string, string> RefusedUrls => new()
    {
        { "file:///etc/passwd", "scheme 'file'" },
        { "javascript:alert(1)", "scheme 'javascript'" },
        { "/privacy.html", "not an absolute URL" },
        { "www.example.com/privacy", "not an absolute URL" },
        { "https://example.com/" + new string('a', UrlPolicy.MaxLength), "longer than 2048" },
        { "https://example.com/\nINFO forged line", "control characters" },
        { "https://example.com/\u0007", "control characters" },
        { "", "empty" },
    };

    [Theory]
    [MemberData(nameof(RefusedUrls))]
    public void Anything_but_an_absolute_http_or_https_url_is_refused_with_a_warning(string url, string reason)
    {
        using var host = HeadlessHost.ForScene(_ => { });

        Assert.False(host.Services.Urls.Open(url));

        Assert.Empty(host.Urls.Opened);
        var warning = Assert.Single(host.Log.At(LogLevel.Warning));
        Assert.StartsWith("Not opening", warning);
        Assert.Contains(reason, warning);
        // The warning stays on one line even for the URL with a line break, so its "INFO forged
        // line" can't pass for a log entry.
        Assert.DoesNotContain('\n', warning);
    }

    [Fact]
    public void Http_and_https_urls_are_opened_and_recorded_as_given()
    {
        using var host = HeadlessHost.ForScene(_ => { });

        Assert.True(host.Services.Urls.Open("https://example.com/privacy"));
        Assert.True(host.Services.Urls.Open("http://example.com/games?id=7&from=menu"));

        Assert.Equal(["https://example.com/privacy", "http://example.com/games?id=7&from=menu"], host.Urls.Opened);
        Assert.Empty(host.Log.At(LogLevel.Warning));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxDesktop, "xdg-open")]
    [InlineData(RuntimePlatform.MacDesktop, "open")]
    [InlineData(RuntimePlatform.WindowsDesktop, "rundll32")]
    public void The_desktop_opener_gets_the_url_as_one_argument_without_a_shell(RuntimePlatform platform, string program)
    {
        // The space, ampersand, semicolon and $(...) would each mean something to a shell; here
        // they must arrive unchanged.
        const string Url = "https://example.com/a b?x=1&y=$(touch /tmp/owned);z";

        var start = UrlOpenerCommand.For(Url, platform);

        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        Assert.Equal(Url, start.ArgumentList[^1]);
        // Windows takes one argument ahead of the URL, so the URL is second there and alone
        // elsewhere; in both cases it comes last.
        Assert.Equal(platform == RuntimePlatform.WindowsDesktop ? 2 : 1, start.ArgumentList.Count);
    }
}
