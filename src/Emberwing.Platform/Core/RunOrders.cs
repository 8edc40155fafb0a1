namespace Emberwing.Platform.Core;

/// <summary>The <see cref="RunOrderAttribute"/> values the engine and the game use, lowest first.</summary>
public static class RunOrders
{
    /// <summary>Animators write their pose before anything else in the phase reads one.</summary>
    public const int Animation = -1000;

    /// <summary>The demo pilot sets the control axes before the dragon's controller reads them.</summary>
    public const int Autopilot = -100;

    /// <summary>The game's controls lock holds axes at rest after the pilot wrote them and before creatures read them.</summary>
    public const int ControlsLock = -90;

    /// <summary>Creatures move before the frame's other updates, so cameras and animation see where they end up.</summary>
    public const int CreatureMotion = -50;

    /// <summary>Cameras follow after everything else has moved.</summary>
    public const int Camera = 100;
}
