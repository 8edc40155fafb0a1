namespace Emberwing.Platform.Ads;

/// <summary>One ad request; the game sends them empty (no targeting, no keywords).</summary>
public sealed class AdRequest
{
}
