using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Bench;

/// <summary>Moves its object to and fro at a constant velocity each physics step, reversing every 5 s.</summary>
internal sealed class Shuttle : Component
{
    private float _clock;

    public Vector3 Velocity { get; set; }

    protected override void FixedUpdate()
    {
        _clock += Time.FixedDeltaTime;
        if (_clock >= 5f)
        {
            _clock = 0f;
            Velocity = -Velocity;
        }

        Transform.Position += Velocity * Time.FixedDeltaTime;
    }
}
