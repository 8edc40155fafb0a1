using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Sandbox;

/// <summary>Walks its object over the ground from two axes (x right, y away from the camera), facing where it goes, within a circle around its start.</summary>
public sealed class AxisMover : Component
{
    private Vector3 _home;

    /// <summary>The axis that moves it along world x.</summary>
    public string HorizontalAxis { get; set; } = InputAxes.DemoHorizontal;

    /// <summary>The axis that moves it along world -z.</summary>
    public string VerticalAxis { get; set; } = InputAxes.DemoVertical;

    /// <summary>Speed at full deflection, in m/s.</summary>
    public float Speed { get; set; } = 6f;

    /// <summary>How far from its start it may go.</summary>
    public float Radius { get; set; } = 6f;

    /// <inheritdoc />
    protected override void Start() => _home = Transform.Position;

    /// <inheritdoc />
    protected override void Update()
    {
        var move = new Vector3(Input.GetAxis(HorizontalAxis), 0f, -Input.GetAxis(VerticalAxis));
        if (move.LengthSquared() < 1e-4f)
        {
            return;
        }

        var offset = Transform.Position + (move * (Speed * Time.DeltaTime)) - _home;
        if (offset.Length() > Radius)
        {
            offset = Vector3.Normalize(offset) * Radius;
        }

        Transform.Position = _home + offset;
        Transform.Rotation = Angles.LookRotation(move, Vector3.UnitY);
    }
}
