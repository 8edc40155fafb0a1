using Emberwing.Platform.Services;
namespace Emberwing.Platform.Testing;

/// <summary>Pings for headless runs: every ping is answered at once with <see cref="Answer"/>, or never when it is null.</summary>
public sealed class RecordingPing : IPing
{
    private readonly List<string> _addresses = [];

    /// <summary>The round trip given to new pings in milliseconds (negative: a failure); null leaves them pending for ever.</summary>
    public int? Answer { get; set; } = 20;

    /// <summary>Every address pinged, in order.</summary>
    public IReadOnlyList<string> Addresses => _addresses;

    /// <inheritdoc />
    public PingRequest Start(string address)
    {
        _addresses.Add(address);
        var request = new PingRequest(address);
        if (Answer is { } milliseconds)
        {
            request.Complete(milliseconds);
        }

        return request;
    }
}
