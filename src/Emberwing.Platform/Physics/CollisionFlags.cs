namespace Emberwing.Platform.Physics;

/// <summary>Which sides of a <see cref="CharacterController"/> touched something during one <see cref="CharacterController.Move"/>.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Nothing was touched.</summary>
    None = 0,

    /// <summary>A wall or a slope too steep to walk.</summary>
    Sides = 1,

    /// <summary>A ceiling.</summary>
    Above = 2,

    /// <summary>Walkable ground.</summary>
    Below = 4,
}
