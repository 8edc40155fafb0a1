namespace Emberwing.Game.Options;

/// <summary>The gameplay actions a player can put on keys of their choice.</summary>
public enum ControlAction
{
    Forward,
    Back,
    TurnLeft,
    TurnRight,
    Climb,
    Descend,
    Fire,
    Claw,
}
