using System.Collections;

namespace Emberwing.Platform.Core;

/// <summary>A read-only view of an engine list whose foreach allocates nothing (its enumerator is a struct).</summary>
/// <remarks>Object children and components are walked every frame; an interface enumerator would allocate each time.</remarks>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ListView(List<T> items) => _items = items;

    /// <inheritdoc />
    public int Count => _items.Count;

    /// <inheritdoc />
    public T this[int index] => _items[index];

    /// <summary>The allocation-free enumerator foreach uses.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
