using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;

namespace Emberwing.Game.Sandbox;

/// <summary>Makes its particle system throw out a burst each time a button axis goes down.</summary>
public sealed class BurstOnButton : Component
{
    private ParticleSystem? _system;

    /// <summary>The axis read as the button.</summary>
    public string Axis { get; set; } = InputAxes.Fire;

    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 60;

    /// <inheritdoc />
    protected override void Awake() => _system = SceneObject.GetComponent<ParticleSystem>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_system is not null && Input.GetButtonDown(Axis))
        {
            _system.Emit(Count);
        }
    }
}
