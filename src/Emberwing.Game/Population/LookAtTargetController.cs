using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Population;

/// <summary>The objective arrow: turns to point at its target after every other update of the frame.</summary>
/// <remarks>With <see cref="flat"/> it turns about the vertical only, lying level whatever the height of its target.</remarks>
public sealed class LookAtTargetController : Component
{
    public Transform? Target;
    public bool smooth = true;
    public float damping = 6f;
    public bool flat;

    protected override void LateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed)
        {
            return;
        }

        var toward = Target.Position - Transform.Position;
        if (flat)
        {
            toward.Y = 0f;
        }

        if (toward.LengthSquared() < 1e-8f)
        {
            return;
        }

        var look = Angles.LookRotation(toward, Vector3.UnitY);
        Transform.Rotation = smooth
            ? Quaternion.Slerp(Transform.Rotation, look, MathF.Min(1f, Time.DeltaTime * damping))
            : look;
    }
}
