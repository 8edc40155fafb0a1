using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Population;

/// <summary>The objective arrow: turns to point at its target after every other update of the frame.</summary>
public sealed class LookAtTargetController : Component
{
    public Transform? Target;
    public bool smooth = true;
    public float damping = 6f;

    protected override void LateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed)
        {
            return;
        }

        var look = Angles.LookRotation(Target.Position - Transform.Position, Vector3.UnitY);
        Transform.Rotation = smooth
            ? Quaternion.Slerp(Transform.Rotation, look, MathF.Min(1f, Time.DeltaTime * damping))
            : look;
    }
}
