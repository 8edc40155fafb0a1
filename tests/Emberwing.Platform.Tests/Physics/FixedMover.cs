using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Platform.Tests.Physics;

/// <summary>Moves its object at a constant velocity every physics step, through its controller when it has one.</summary>
internal sealed class FixedMover : Component
{
    public Vector3 Velocity { get; set; }

    protected internal override void FixedUpdate()
    {
        var step = Velocity * Time.FixedDeltaTime;
        if (GetComponent<CharacterController>() is { } controller)
        {
            controller.Move(step);
        }
        else
        {
            Transform.Position += step;
        }
    }
}
