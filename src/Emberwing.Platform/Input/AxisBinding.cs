namespace Emberwing.Platform.Input;

/// <summary>One named axis of a scene's <see cref="TouchControls"/> with the keys and gamepad controls that drive it.</summary>
/// <remarks>
/// Each binding reads -1..1 (keys and buttons read exactly ±1 while held); the axis reads the strongest of them.
/// Configure it fluently: <c>controls.Axis("forward").Keys(Key.W, Key.S).Gamepad(GamepadAxis.LeftStickY)</c>.
/// </remarks>
public sealed class AxisBinding
{
    private readonly List<(Key Positive, Key Negative)> _keys = [];
    private readonly List<(GamepadAxis Axis, bool Inverted)> _sticks = [];
    private readonly List<(GamepadButtons Positive, GamepadButtons Negative)> _buttons = [];

    internal AxisBinding(string name) => Name = name;

    /// <summary>The axis name games read through <see cref="InputState.GetAxis"/>.</summary>
    public string Name { get; }

    /// <summary>Makes <paramref name="positive"/> push the axis to +1 and <paramref name="negative"/> to -1 while held.</summary>
    public AxisBinding Keys(Key positive, Key negative = Key.None)
    {
        _keys.Add((positive, negative));
        return this;
    }

    /// <summary>Feeds the axis from a stick or trigger, turned around when <paramref name="inverted"/>.</summary>
    public AxisBinding Gamepad(GamepadAxis axis, bool inverted = false)
    {
        _sticks.Add((axis, inverted));
        return this;
    }

    /// <summary>Makes gamepad buttons push the axis to +1 (<paramref name="positive"/>) and -1 (<paramref name="negative"/>) while held.</summary>
    public AxisBinding Gamepad(GamepadButtons positive, GamepadButtons negative = GamepadButtons.None)
    {
        _buttons.Add((positive, negative));
        return this;
    }

    /// <summary>The strongest reading of the bindings; stick and trigger readings within <paramref name="deadZone"/> of rest count as 0.</summary>
    internal float Read(InputState input, float deadZone)
    {
        var value = 0f;
        foreach (var (positive, negative) in _keys)
        {
            value = Strongest(value, (input.GetKey(positive) ? 1f : 0f) - (input.GetKey(negative) ? 1f : 0f));
        }

        var pad = input.Gamepad;
        foreach (var (axis, inverted) in _sticks)
        {
            var v = Math.Clamp(pad.Read(axis), -1f, 1f);
            value = Strongest(value, MathF.Abs(v) < deadZone ? 0f : inverted ? -v : v);
        }

        foreach (var (positive, negative) in _buttons)
        {
            value = Strongest(value, (pad.IsHeld(positive) ? 1f : 0f) - (pad.IsHeld(negative) ? 1f : 0f));
        }

        return value;
    }

    /// <summary>A binding with the same controls (for a copied component, which must not share the lists).</summary>
    internal AxisBinding Copy()
    {
        var copy = new AxisBinding(Name);
        copy._keys.AddRange(_keys);
        copy._sticks.AddRange(_sticks);
        copy._buttons.AddRange(_buttons);
        return copy;
    }

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
