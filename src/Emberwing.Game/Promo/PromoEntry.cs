namespace Emberwing.Game.Promo;

/// <summary>One promoted game of the feed: the title shown, its picture's address and its store page.</summary>
public sealed record PromoEntry(string PromoText, string ThumbUrl, string Link)
{
    /// <summary>True when the store page is this game's own (its application id appears in the link); an empty id matches nothing.</summary>
    public bool IsOwnGame(string applicationId) => applicationId.Length > 0 && Link.Contains(applicationId, StringComparison.Ordinal);
}
