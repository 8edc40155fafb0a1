namespace Emberwing.Game.Options;

/// <summary>The names of every input axis the game declares or reads; a test fails on an axis literal anywhere else.</summary>
public static class InputAxes
{
    /// <summary>Walk or fly forward (+1) and back (-1).</summary>
    public const string Forward = "forward";

    /// <summary>Turn right (+1) and left (-1).</summary>
    public const string Horizontal = "horizontal";

    /// <summary>Climb (+1) and descend (-1).</summary>
    public const string Vertical = "vertical";

    /// <summary>Breathe fire while held.</summary>
    public const string Fire = "Fire";

    /// <summary>Claw when pressed.</summary>
    public const string Claw = "Claw";

    /// <summary>The flyer demo's manual quadcopter: forward and back.</summary>
    public const string DroneForwardBack = "DroneForwardBack";

    /// <summary>The manual quadcopter: right and left.</summary>
    public const string DroneRightLeft = "DroneRightLeft";

    /// <summary>The manual quadcopter: climb and sink.</summary>
    public const string DroneUpDown = "DroneUpDown";

    /// <summary>The manual quadcopter: turn.</summary>
    public const string DroneRotate = "DroneRotate";

    /// <summary>The manual quadcopter: more force.</summary>
    public const string DroneForce = "DroneForce";

    /// <summary>The flyer demo's arrow keys, sideways: the walking robot's direction.</summary>
    public const string DemoHorizontal = "Horizontal";

    /// <summary>The flyer demo's arrow keys, up and down: hurry or slow the walking robot.</summary>
    public const string DemoVertical = "Vertical";

    /// <summary>The showroom's on-screen stick, x to the right.</summary>
    public const string SandboxX = "SandboxX";

    /// <summary>The showroom's stick, y away from the camera.</summary>
    public const string SandboxY = "SandboxY";

    /// <summary>The showroom's burst button.</summary>
    public const string SandboxBurst = "SandboxBurst";
}
