using System.Numerics;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Platform.Input;

/// <summary>The input of one frame: named axes, keys, the pointer and the gamepad.</summary>
/// <remarks>
/// The host writes raw key, pointer and gamepad state each frame through <see cref="KeyboardFrame"/>; at the start of
/// a frame the engine turns it into key-down events and pointer press and release (each true only in the frame it
/// happened) and axis values. An axis reads the strongest of its sources: keyboard bindings, sources added by widgets
/// or a scene's <see cref="TouchControls"/>, and a value set directly (tests). After the UI pass of each frame every
/// declared axis is sampled once, so <see cref="GetButtonDown"/> sees every source.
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
    private readonly HashSet<string> _undeclaredReported = new(StringComparer.Ordinal);
    private readonly Log? _log;
    private Vector2 _rawPointerPosition;
    private bool _rawPointerHeld;
    private bool _queuedPointerPress;

    /// <summary>An axis counts as pressed for <see cref="GetButtonDown"/> from this strength on.</summary>
    public const float ButtonThreshold = 0.5f;

    /// <summary>Creates the input state; <paramref name="log"/> hears of an axis read that was never declared, once per name.</summary>
    public InputState(Log? log = null) => _log = log;

    /// <summary>Whether the game wants the mouse captured: the host hides the cursor and reports its movement unbounded while this is set.</summary>
    public bool CursorCaptured { get; set; }

    /// <summary>The pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the primary pointer button (or a touch) is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the primary pointer button went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the primary pointer button went up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The gamepad as the host reported it for this frame.</summary>
    public GamepadState Gamepad { get; private set; }

    /// <summary>Declares an axis; reading an undeclared axis gives 0.</summary>
    public void DeclareAxis(string name)
    {
        if (!_axes.ContainsKey(name))
        {
            _axes[name] = new Axis();
        }
    }

    /// <summary>True once <paramref name="name"/> has been declared, for a component that reads an axis only some scenes have.</summary>
    public bool IsDeclared(string name) => _axes.ContainsKey(name);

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

    /// <summary>The axis value in -1..1 this frame; 0 for an axis never declared, which is logged once.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var axis) ? Read(name, axis) : Undeclared(name);

    /// <summary>True only in the frame in which the axis became pressed (its strength reached <see cref="ButtonThreshold"/>).</summary>
    public bool GetButtonDown(string axisName) => _axes.TryGetValue(axisName, out var axis) ? axis.WentDown : Undeclared(axisName) != 0f;

    /// <summary>True only in the frame in which <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => key != Key.None && _pressedThisFrame[(int)key];

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => IsHeld(key);

    /// <summary>Writes the raw state for the coming frame: what the host's keyboard, pointer and gamepad report.</summary>
    public KeyboardFrame Frame => new(this);

    private float Undeclared(string name)
    {
        // A misspelt axis would read 0 for ever without a word; say so once, and only once, per name.
        if (_log is not null && _undeclaredReported.Add(name))
        {
            _log.Warning($"Input axis \"{name}\" is read but was never declared; it reads 0.");
        }

        return 0f;
    }

    internal void BeginFrame()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _pressedThisFrame[i] = _queuedPresses[i] || (_held[i] && !_wasHeld[i]);
            _queuedPresses[i] = false;
            _wasHeld[i] = _held[i];
        }

        PointerPosition = _rawPointerPosition;
        if (_queuedPointerPress)
        {
            // A press reported as an event counts even if the button is already up again: this frame sees it go
            // down, the next one sees it go up. One pressed again before the last press was seen to end ends first.
            PointerPressed = !PointerHeld;
            PointerReleased = PointerHeld;
            PointerHeld = !PointerHeld;
            _queuedPointerPress = PointerReleased;
            return;
        }

        PointerPressed = _rawPointerHeld && !PointerHeld;
        PointerReleased = !_rawPointerHeld && PointerHeld;
        PointerHeld = _rawPointerHeld;
    }

    /// <summary>This frame's keys, pointer and gamepad as the game sees them, for a recording.</summary>
    internal FrameInput Capture(double seconds, int screenWidth, int screenHeight, ApplicationPauseChange pause)
    {
        UInt128 held = 0, pressed = 0;
        for (var i = 0; i < KeyCount; i++)
        {
            var bit = FrameInput.Bit((Key)i);
            held |= _held[i] ? bit : 0;
            pressed |= _pressedThisFrame[i] ? bit : 0;
        }

        return new FrameInput
        {
            Seconds = seconds,
            HeldKeys = held,
            PressedKeys = pressed,
            PointerPosition = PointerPosition,
            PointerHeld = PointerHeld,
            PointerPressed = PointerPressed,
            PointerReleased = PointerReleased,
            Gamepad = Gamepad,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Pause = pause,
        };
    }

    /// <summary>Stands in for <see cref="BeginFrame"/> in a replayed frame: the game sees the recorded keys, pointer and gamepad.</summary>
    internal void Restore(in FrameInput frame)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            var bit = FrameInput.Bit((Key)i);
            _held[i] = (frame.HeldKeys & bit) != 0;
            _wasHeld[i] = _held[i];
            _pressedThisFrame[i] = (frame.PressedKeys & bit) != 0;
            _queuedPresses[i] = false;
        }

        PointerPosition = _rawPointerPosition = frame.PointerPosition;
        PointerHeld = _rawPointerHeld = frame.PointerHeld;
        PointerPressed = frame.PointerPressed;
        PointerReleased = frame.PointerReleased;
        Gamepad = frame.Gamepad;
    }

    /// <summary>Reads every declared axis once to find the ones that became pressed this frame.</summary>
    internal void SampleButtons()
    {
        foreach (var (name, axis) in _axes)
        {
            var pressed = MathF.Abs(Read(name, axis)) >= ButtonThreshold;
            axis.WentDown = pressed && !axis.Pressed;
            axis.Pressed = pressed;
        }
    }

    private float Read(string name, Axis axis)
    {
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

        /// <summary>Reports the pointer (mouse or the one touch) in window pixels and whether it is held down.</summary>
        public void SetPointer(Vector2 position, bool held)
        {
            _state._rawPointerPosition = position;
            _state._rawPointerHeld = held;
        }

        /// <summary>Reports a press of the primary pointer button that may already be released (a quick click between two frames).</summary>
        public void QueuePointerPress() => _state._queuedPointerPress = true;

        /// <summary>Reports the gamepad; a default state means none connected.</summary>
        public void SetGamepad(in GamepadState gamepad) => _state.Gamepad = gamepad;
    }

    private sealed class Axis
    {
        public List<(Key Positive, Key Negative)> Bindings { get; } = [];

        public float? Override { get; set; }

        public bool Pressed { get; set; }

        public bool WentDown { get; set; }
    }
}
