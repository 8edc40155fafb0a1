using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Flyers.Demo;

/// <summary>Walks the demo robot round a loop of street corners, faster while "Vertical" is pushed, slower while it is pulled.</summary>
/// <remarks>Sets the animator's "Walking" flag from whether it moves; the walking character component drives the rest.</remarks>
public sealed class RobotStroll : Component
{
    private int _next;

    /// <summary>The corners walked, in order, round and round.</summary>
    public Vector3[] Corners { get; set; } = [];

    /// <summary>Walking speed with the axis at rest, metres per second.</summary>
    public float Speed { get; set; } = 2.5f;

    protected override void FixedUpdate()
    {
        if (Corners.Length == 0)
        {
            return;
        }

        var speed = Speed * (1f + Input.GetAxis(InputAxes.DemoVertical));
        var position = Transform.Position;
        var goal = new Vector3(Corners[_next].X, position.Y, Corners[_next].Z);
        var toGoal = goal - position;
        var step = speed * Time.FixedDeltaTime;
        if (toGoal.Length() <= step)
        {
            Transform.Position = goal;
            _next = (_next + 1) % Corners.Length;
        }
        else if (step > 0f)
        {
            Transform.Position = position + (Vector3.Normalize(toGoal) * step);
            Transform.Rotation = Angles.LookRotation(toGoal, Vector3.UnitY);
        }

        GetComponent<Animator>()?.SetBool("Walking", step > 0f);
    }
}
