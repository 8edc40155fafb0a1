/*
 * Runs HttpWebRequests against a local server and checks the result, status, error and body it
 * reports for good, failing and refused requests. The constructor registers an answer per path,
 * the tests start requests by path, and Finished awaits their completion before anything is
 * asserted. The coroutine test adds a headless host, to show how a request and the frame loop
 * interact.
 */
using System.Collections;
using Emberwing.Platform.Services;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tests.Support;

namespace Emberwing.Platform.Tests.Services;

public sealed class WebRequestTests : IDisposable
{
    private static readonly byte[] Picture = [0x89, 0x50, 0x4E, 0x47];

    private readonly TestHttpServer _server = new();
    private readonly HttpWebRequests _web = new();

    /// <summary>
    /// The test framework builds a new instance for each test, so the server and its gate start
    /// fresh each time. "/missing" is left out on purpose of the list, and the tests expect 404 for
    /// it.
    /// </summary>
    public WebRequestTests()
    {
        _server.Serve("/hello", System.Text.Encoding.UTF8.GetBytes("Grüße, dragon"), "text/plain; charset=utf-8");
        _server.Redirect("/moved", "/hello", "301 Moved Permanently");
        _server.Serve("/picture", Picture, "image/png");
        _server.Redirect("/to-file", "file:///etc/passwd");
        _server.Truncated("/declared-huge", 4 * 1024 * 1024, []);
        _server.Flood("/streamed-huge", 4 * 1024 * 1024);
        _server.Truncated("/cut-off", 1000, "only a little"u8.ToArray());
        _server.Stall("/stall");
        _server.Gated("/gated");
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Text_and_bytes_arrive_with_their_status_through_a_redirect()
    {
        // "/moved" redirects to "/hello", so the status 200 and the text below belong to the final
        // answer, not to the 301.
        var text = await Finished(_web.GetText(_server.Url("/moved")));
        var picture = await Finished(_web.GetBytes(_server.Url("/picture")));

        Assert.Equal((WebRequestResult.Success, 200L, null), (text.Result, text.StatusCode, text.Error));
        Assert.Equal("Grüße, dragon", text.Text);
        Assert.Equal(WebRequestResult.Success, picture.Result);
        Assert.Equal(Picture, picture.Bytes);
        Assert.Null(picture.Text);
    }

    /// <summary>
    /// The status is the one received before the failure: a body that is too large or breaks off
    /// still reports 200, and the redirect to a file address is not followed but reported as 302.
    /// </summary>
    [Theory]
    [InlineData("/missing", WebRequestResult.ProtocolError, 404)]
    [InlineData("/to-file", WebRequestResult.ProtocolError, 302)]
    [InlineData("/declared-huge", WebRequestResult.TooLarge, 200)]
    [InlineData("/streamed-huge", WebRequestResult.TooLarge, 200)]
    [InlineData("/cut-off", WebRequestResult.ConnectionError, 200)]
    public async Task Failed_answers_are_told_apart(string path, WebRequestResult expected, long status)
    {
        // The cap of 65536 bytes is far below the 4194304 of the huge answers, while the 1000
        // bytes declared by "/cut-off" fit, so that one fails for its missing bytes.
        var request = await Finished(_web.GetText(_server.Url(path), maxBytes: 64 * 1024));

        Assert.Equal((expected, status), (request.Result, request.StatusCode));
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Null(request.Text);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public async Task A_stalled_server_and_a_closed_port_are_network_errors()
    {
        // Neither request ever receives a response head, hence status 0 for both; the error text
        // tells the timeout apart.
        var stalled = await Finished(_web.GetText(_server.Url("/stall"), timeout: TimeSpan.FromMilliseconds(300)));
        var refused = await Finished(_web.GetText(TestHttpServer.UnusedUrl()));

        Assert.Equal((WebRequestResult.ConnectionError, 0L), (stalled.Result, stalled.StatusCode));
        Assert.Contains("Timed out", stalled.Error);
        Assert.Equal((WebRequestResult.ConnectionError, 0L), (refused.Result, refused.StatusCode));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative/page")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_fail_at_once(string url)
    {
        var request = _web.GetBytes(url);

        // Checked without awaiting: a refused address must come back already completed.
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.InvalidUrl, request.Result);
        Assert.StartsWith("Cannot request", request.Error);
    }

    [Fact]
    public async Task A_routine_waits_for_its_request_while_frames_go_on()
    {
        Probe probe = null!;
        using var host = HeadlessHost.ForScene(s => probe = s.Create("Probe").AddComponent<Probe>());
        WebRequest? request = null;
        var resumedAt = -1;

        IEnumerator Fetch()
        {
            request = host.Services.Web.GetText(_server.Url("/gated"));
            yield return request;
            resumedAt = host.Engine.Time.FrameCount;
        }

        probe.StartCoroutine(Fetch());
        // The gate is still closed, so ten frames pass while the routine stays suspended at its
        // yield.
        host.StepFrames(10);
        Assert.Equal(-1, resumedAt);
        Assert.Equal(WebRequestResult.InProgress, request!.Result);

        _server.OpenGate();
        // Completion is awaited before stepping. Otherwise the next frame might run before the
        // answer arrived, and the routine would not resume on frame 11 exactly.
        await Finished(request);
        host.StepFrames();

        Assert.Equal(11, resumedAt);
        Assert.Equal("opened", request.Text);
    }

    private static async Task<WebRequest> Finished(WebRequest request)
    {
        // A guard against a hung test, not a timing check: every request here ends within a second.
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(request.IsDone);
        return request;
    }
}
