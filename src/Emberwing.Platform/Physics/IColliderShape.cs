namespace Emberwing.Platform.Physics;

/// <summary>A Jitter shape that knows the engine collider it stands for, so filters and queries can map back.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
