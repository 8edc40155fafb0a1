namespace Emberwing.Game.Models;

/// <summary>The rooftop pieces that can be knocked loose from a building.</summary>
public enum BuildingPartKind
{
    /// <summary>A wooden water tank on steel legs.</summary>
    WaterTank,

    /// <summary>A brick chimney stack with two pots.</summary>
    Chimney,
}
