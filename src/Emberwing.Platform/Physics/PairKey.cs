namespace Emberwing.Platform.Physics;

/// <summary>Two colliders' creation numbers, lower first: the identity and sort order of a trigger pair.</summary>
internal readonly record struct PairKey(long A, long B) : IComparable<PairKey>
{
    public static PairKey Of(Collider x, Collider y) =>
        x.Sequence < y.Sequence ? new PairKey(x.Sequence, y.Sequence) : new PairKey(y.Sequence, x.Sequence);

    public int CompareTo(PairKey other)
    {
        var byA = A.CompareTo(other.A);
        return byA != 0 ? byA : B.CompareTo(other.B);
    }
}
