namespace Emberwing.Platform.Services;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Still running.</summary>
    InProgress,

    /// <summary>A 2xx answer whose body was read in full.</summary>
    Success,

    /// <summary>No usable answer: refused, unknown host, timed out or cut off.</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 2xx (redirects that are not followed included).</summary>
    ProtocolError,

    /// <summary>The body was larger than the request's size cap.</summary>
    TooLarge,

    /// <summary>The address was not an absolute http or https URL; nothing was sent.</summary>
    InvalidUrl,
}
