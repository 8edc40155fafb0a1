using Emberwing.Platform.Core;

namespace Emberwing.Platform.Input;

/// <summary>A scene's control scheme: the axes the scene uses with their keyboard and gamepad bindings.</summary>
/// <remarks>
/// While enabled it feeds its axes into <see cref="InputState"/> as one source among the on-screen widgets
/// (<see cref="TouchJoystick"/>, <see cref="TouchButton"/>) that drive the same names; every axis reads its strongest
/// source. Disabling it, or leaving its scene, removes its bindings. Gamepad sticks and triggers within
/// <see cref="GamepadDeadZone"/> of rest read 0, so a drifting stick does not move the dragon.
/// </remarks>
public sealed class TouchControls : Component, IAxisSource
{
    private List<AxisBinding> _axes = [];
    private Dictionary<string, AxisBinding> _byName = new(StringComparer.Ordinal);

    /// <summary>Stick and trigger readings below this strength count as 0.</summary>
    public float GamepadDeadZone { get; set; } = 0.2f;

    /// <summary>The axes declared, in declaration order.</summary>
    public IReadOnlyList<AxisBinding> Axes => _axes;

    /// <summary>Declares an axis of the scene, or returns the one already declared under <paramref name="name"/>, to add bindings to.</summary>
    public AxisBinding Axis(string name)
    {
        if (!_byName.TryGetValue(name, out var binding))
        {
            binding = new AxisBinding(name);
            _byName[name] = binding;
            _axes.Add(binding);
            Input.DeclareAxis(name);
        }

        return binding;
    }

    /// <inheritdoc />
    public bool TryRead(string axis, out float value)
    {
        if (_byName.TryGetValue(axis, out var binding))
        {
            value = binding.Read(Input, GamepadDeadZone);
            return true;
        }

        value = 0f;
        return false;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        foreach (var binding in _axes)
        {
            Input.DeclareAxis(binding.Name);
        }

        Input.AddSource(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Input.RemoveSource(this);

    /// <inheritdoc />
    protected internal override void OnCopied(Component original)
    {
        _axes = [];
        _byName = new Dictionary<string, AxisBinding>(StringComparer.Ordinal);
        foreach (var binding in ((TouchControls)original)._axes)
        {
            var copy = binding.Copy();
            _axes.Add(copy);
            _byName[copy.Name] = copy;
        }
    }
}
