using System.Numerics;

namespace Emberwing.Game.City;

/// <summary>A building of the city: the centre and full size of its box in world space.</summary>
public readonly record struct BuildingBox(Vector3 Center, Vector3 Size)
{
    /// <summary>The middle of its flat roof.</summary>
    public Vector3 RoofCenter => Center + new Vector3(0, Size.Y / 2f, 0);
}
