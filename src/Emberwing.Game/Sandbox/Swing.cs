using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Sandbox;

/// <summary>Turns its object to and fro about the vertical axis, around the heading it starts with.</summary>
public sealed class Swing : Component
{
    private Quaternion _start;
    private float _clock;

    /// <summary>The largest turn either way, in degrees.</summary>
    public float AngleDegrees { get; set; } = 25f;

    /// <summary>Seconds for one full swing there and back.</summary>
    public float PeriodSeconds { get; set; } = 5f;

    /// <inheritdoc />
    protected override void Start() => _start = Transform.Rotation;

    /// <inheritdoc />
    protected override void Update()
    {
        _clock += Time.DeltaTime;
        var yaw = AngleDegrees * MathF.Sin(MathF.Tau * _clock / PeriodSeconds);
        Transform.Rotation = Angles.FromEuler(0f, yaw, 0f) * _start;
    }
}
