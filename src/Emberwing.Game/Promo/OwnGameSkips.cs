namespace Emberwing.Game.Promo;

/// <summary>Bounds the re-fetches a promo makes when the picked game is this game itself.</summary>
/// <remarks>
/// Each such pick re-fetches the feed and moves on to the next position. A feed whose every position links back here
/// (one that lists only this game, say) would do that for ever, so after one full turn of the rotation without a
/// usable game the promo gives up for the rest of its scene.
/// </remarks>
public sealed class OwnGameSkips
{
    private int _inARow;

    /// <summary>True once a full turn found nothing but this game; the promo then stays hidden until the next scene load.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>Counts one skipped pick in a rotation of <paramref name="countAds"/>; true when that completes a full turn of skips.</summary>
    public bool Skip(int countAds)
    {
        _inARow++;
        GaveUp = GaveUp || _inARow >= Math.Max(1, countAds);
        return GaveUp;
    }

    /// <summary>A preparation ended without skipping: the next skip starts a new turn.</summary>
    public void Reset() => _inARow = 0;
}
