namespace Emberwing.Platform.UI;

/// <summary>A list of handlers a widget calls with its new value, such as a slider's or toggle's change; handlers run in the order they were added.</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    /// <summary>The number of handlers.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a handler; the same handler added twice runs twice.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes one occurrence of a handler.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every handler with <paramref name="value"/>; handlers added or removed meanwhile take effect from the next call.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener(value);
        }
    }

    /// <summary>A new event with the same handlers (for a copied widget, which must not share the list).</summary>
    internal UiValueEvent<T> Copy()
    {
        var copy = new UiValueEvent<T>();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
