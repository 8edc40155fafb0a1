namespace Emberwing.Platform.UI;

/// <summary>A list of handlers a widget calls, such as a button's click; handlers run in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    /// <summary>The number of handlers.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a handler; the same handler added twice runs twice.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one occurrence of a handler.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every handler; handlers added or removed meanwhile take effect from the next call.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }

    /// <summary>A new event with the same handlers (for a copied widget, which must not share the list).</summary>
    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
