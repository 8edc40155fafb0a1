using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A chase camera: eases toward a point above and behind its target every physics step and looks at it.</summary>
public sealed class DroneCameraScript : Component
{
    public Transform? target;
    public float height = 1f;
    public float distance = 3f;
    public float damping = 10f;

    protected override void FixedUpdate()
    {
        if (target is null)
        {
            return;
        }

        var goal = target.Position + (target.Up * height) - (target.Forward * distance);
        var c = Math.Clamp(damping * Time.FixedDeltaTime, 0f, 1f);
        Transform.Position += (goal - Transform.Position) * c;
        Transform.LookAt(target.Position);
    }
}
