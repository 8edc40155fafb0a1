using Emberwing.Platform.Routines;

namespace Emberwing.Platform.Services;

/// <summary>One GET request; its outcome can be read once <see cref="IsDone"/> is true.</summary>
/// <remarks>
/// The request runs on a worker thread, which writes the outcome and then raises the volatile done flag; the main
/// thread reads the flag (a routine yielding the request does) and only then the outcome, so no lock is needed.
/// Before that every outcome property reads as still in progress.
/// </remarks>
public sealed class WebRequest : IWaitable
{
    private volatile bool _isDone;
    private WebRequestResult _result;
    private long _statusCode;
    private string? _error;
    private string? _text;
    private byte[]? _bytes;

    internal WebRequest(string url) => Url = url;

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the request has ended, whichever way.</summary>
    public bool IsDone => _isDone;

    /// <summary>How the request ended.</summary>
    public WebRequestResult Result => _isDone ? _result : WebRequestResult.InProgress;

    /// <summary>The HTTP status of the answer, 0 when none came.</summary>
    public long StatusCode => _isDone ? _statusCode : 0;

    /// <summary>What went wrong, or null on success.</summary>
    public string? Error => _isDone ? _error : null;

    /// <summary>The body decoded as text (text requests that succeeded), else null.</summary>
    public string? Text => _isDone ? _text : null;

    /// <summary>The body (requests that succeeded), else null.</summary>
    public byte[]? Bytes => _isDone ? _bytes : null;

    /// <summary>Finishes with the request; tests and tools may wait on it off the frame loop.</summary>
    internal Task Completion { get; set; } = Task.CompletedTask;

    internal void Succeed(long statusCode, byte[] bytes, string? text)
    {
        _statusCode = statusCode;
        _bytes = bytes;
        _text = text;
        Finish(WebRequestResult.Success);
    }

    internal void Fail(WebRequestResult result, long statusCode, string error)
    {
        _statusCode = statusCode;
        _error = error;
        Finish(result);
    }

    private void Finish(WebRequestResult result)
    {
        _result = result;
        _isDone = true;
    }
}
