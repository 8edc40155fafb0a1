using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Sandbox;

/// <summary>Swings its object back and forth along a line through its start, once per period (a kinematic body follows and pushes).</summary>
public sealed class Shuttle : Component
{
    private Vector3 _center;
    private float _clock;

    /// <summary>The largest offset from the start, in world units; the object moves along this vector and its opposite.</summary>
    public Vector3 Reach { get; set; } = new(5f, 0f, 0f);

    /// <summary>Seconds for one full swing there and back.</summary>
    public float PeriodSeconds { get; set; } = 6f;

    /// <inheritdoc />
    protected override void Start() => _center = Transform.Position;

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        _clock += Time.FixedDeltaTime;
        Transform.Position = _center + (Reach * MathF.Sin(MathF.Tau * _clock / PeriodSeconds));
    }
}
