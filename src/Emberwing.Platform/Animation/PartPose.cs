using System.Numerics;

namespace Emberwing.Platform.Animation;

/// <summary>How far a part is moved from its rest pose: an added offset, a turn in its own frame and scale factors.</summary>
internal struct PartPose
{
    public static readonly PartPose Rest = new() { Position = Vector3.Zero, Rotation = Quaternion.Identity, Scale = Vector3.One };

    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public static PartPose Blend(in PartPose a, in PartPose b, float weight) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, weight),
        Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, weight),
        Scale = Vector3.Lerp(a.Scale, b.Scale, weight),
    };
}
