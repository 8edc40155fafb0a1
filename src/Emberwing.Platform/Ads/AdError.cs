namespace Emberwing.Platform.Ads;

/// <summary>Why an ad failed to load: a short message, the network's response information, and the full text of both.</summary>
public sealed record AdError(int Code, string Message, string ResponseInfo)
{
    /// <summary>The full text form: code, message and response information.</summary>
    public override string ToString() => $"Code: {Code}, Message: {Message}, Response: {ResponseInfo}";
}
