namespace Emberwing.Platform.Core;

/// <summary>The components that take part in one phase, kept in (run order, creation order).</summary>
/// <remarks>
/// Changes made while the phase runs are applied at the next <see cref="Flush"/>, so iteration never sees the
/// list move under it and no allocation happens per frame.
/// </remarks>
internal sealed class PhaseList
{
    // Sized for a busy level, so objects coming into play mid-level rarely grow the list.
    private readonly List<Component?> _items = new(512);
    private readonly List<Component> _pendingAdds = new(64);
    private int _removed;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component c) => _pendingAdds.Add(c);

    public void Remove(Component c)
    {
        if (_pendingAdds.Remove(c))
        {
            return;
        }

        var index = _items.IndexOf(c);
        if (index >= 0)
        {
            _items[index] = null;
            _removed++;
        }
    }

    public void Flush()
    {
        if (_removed > 0)
        {
            _items.RemoveAll(static c => c is null);
            _removed = 0;
        }

        foreach (var c in _pendingAdds)
        {
            var index = _items.BinarySearch(c, Ordering.Instance);
            _items.Insert(index < 0 ? ~index : index, c);
        }

        _pendingAdds.Clear();
    }

    private sealed class Ordering : IComparer<Component?>
    {
        public static readonly Ordering Instance = new();

        public int Compare(Component? a, Component? b)
        {
            var byOrder = a!.Info.Order.CompareTo(b!.Info.Order);
            return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
