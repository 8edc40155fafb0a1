using System.Numerics;

namespace Emberwing.Platform.Input;

/// <summary>The input of one frame: named axes, keys and the pointer.</summary>
/// <remarks>
/// The host writes raw key and pointer state each frame through <see cref="KeyboardFrame"/>; the engine turns it
/// into key-down events (true only in the frame the key went down) and axis values. An axis reads the strongest
/// of its sources: keyboard bindings, sources added by widgets or a gamepad, and a value set directly (tests).
/// </remarks>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wasHeld = new bool[KeyCount];
    private readonly bool[] _pressedThisFrame = new bool[KeyCount];
    private readonly bool[] _queuedPresses = new bool[KeyCount];
    private readonly Dictionary<string, Axis> _axes = new(StringComparer.Ordinal);
    private readonly List<IAxisSource> _sources = [];
    private bool _pointerDown;

    /// <summary>The pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the primary pointer button (or a touch) is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the primary pointer button went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the primary pointer button went up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Declares an axis; reading an undeclared axis gives 0.</summary>
    public void DeclareAxis(string name)
    {
        if (!_axes.ContainsKey(name))
        {
            _axes[name] = new Axis();
        }
    }

    /// <summary>Makes <paramref name="positive"/> push the axis to +1 and <paramref name="negative"/> to -1 while held.</summary>
    public void BindKeys(string axis, Key positive, Key negative = Key.None)
    {
        DeclareAxis(axis);
        _axes[axis].Bindings.Add((positive, negative));
    }

    /// <summary>Adds a source (an on-screen widget, a gamepad) that feeds axes every frame.</summary>
    public void AddSource(IAxisSource source) => _sources.Add(source);

    /// <summary>Removes a source added earlier.</summary>
    public void RemoveSource(IAxisSource source) => _sources.Remove(source);

    /// <summary>Holds an axis at a value until <see cref="ClearAxis"/> (tests and autopilots).</summary>
    public void SetAxis(string name, float value)
    {
        DeclareAxis(name);
        _axes[name].Override = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Releases a value set by <see cref="SetAxis"/>.</summary>
    public void ClearAxis(string name)
    {
        if (_axes.TryGetValue(name, out var axis))
        {
            axis.Override = null;
        }
    }

    /// <summary>The axis value in -1..1 this frame; 0 for an unknown axis.</summary>
    public float GetAxis(string name)
    {
        if (!_axes.TryGetValue(name, out var axis))
        {
            return 0f;
        }

        if (axis.Override is { } forced)
        {
            return forced;
        }

        var value = 0f;
        foreach (var (positive, negative) in axis.Bindings)
        {
            var v = (IsHeld(positive) ? 1f : 0f) - (IsHeld(negative) ? 1f : 0f);
            if (MathF.Abs(v) > MathF.Abs(value))
            {
                value = v;
            }
        }

        for (var i = 0; i < _sources.Count; i++)
        {
            if (_sources[i].TryRead(name, out var v) && MathF.Abs(v) > MathF.Abs(value))
            {
                value = v;
            }
        }

        return value;
    }

    /// <summary>True only in the frame in which <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => key != Key.None && _pressedThisFrame[(int)key];

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => IsHeld(key);

    /// <summary>Writes the raw state for the coming frame: what the host's keyboard and pointer report.</summary>
    public KeyboardFrame Frame => new(this);

    internal void BeginFrame()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _pressedThisFrame[i] = _queuedPresses[i] || (_held[i] && !_wasHeld[i]);
            _queuedPresses[i] = false;
            _wasHeld[i] = _held[i];
        }

        PointerPressed = _pointerDown && !PointerHeld;
        PointerReleased = !_pointerDown && PointerHeld;
        PointerHeld = _pointerDown;
    }

    private bool IsHeld(Key key) => key != Key.None && (_held[(int)key] || _pressedThisFrame[(int)key]);

    /// <summary>Raw input written by the host before a frame.</summary>
    public readonly struct KeyboardFrame
    {
        private readonly InputState _state;

        internal KeyboardFrame(InputState state) => _state = state;

        /// <summary>Reports whether a key is held now.</summary>
        public void SetHeld(Key key, bool held) => _state._held[(int)key] = held;

        /// <summary>Reports a press that may already be released (a quick tap between two frames).</summary>
        public void QueuePress(Key key) => _state._queuedPresses[(int)key] = true;

        /// <summary>Reports the pointer; its button reads as held from the next frame on.</summary>
        public void SetPointer(Vector2 position, bool held)
        {
            _state._pointerDown = held;
            _state.PointerPosition = position;
        }
    }

    private sealed class Axis
    {
        public List<(Key Positive, Key Negative)> Bindings { get; } = [];

        public float? Override { get; set; }
    }
}
