namespace Emberwing.Game.Scenes;

/// <summary>The tags the scenes put on their objects and the game's components look for.</summary>
public static class Tags
{
    /// <summary>The dragon's body.</summary>
    public const string Player = "Player";

    /// <summary>The camera that renders the scene.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The dragon's claw triggers.</summary>
    public const string Claws = "Claws";

    /// <summary>A machine-gun nest and its gun.</summary>
    public const string MachineGun = "MachineGun";

    /// <summary>The enemies a kill-count level counts.</summary>
    public const string Soldier = "Soldier";

    /// <summary>A training dummy.</summary>
    public const string Dummy = "dummy";

    /// <summary>A police station.</summary>
    public const string PoliceStation = "PoliceStation";

    /// <summary>The hit part of a police unit.</summary>
    public const string PoliceForce = "PoliceForce";

    /// <summary>A police car.</summary>
    public const string PoliceCar = "PoliceCar";

    /// <summary>An army jeep.</summary>
    public const string Jeep = "Jeep";

    /// <summary>A police helicopter.</summary>
    public const string HeliCopter = "HeliCopter";

    /// <summary>A soldier.</summary>
    public const string Force = "Force";

    /// <summary>The evacuation point fleeing citizens walk to.</summary>
    public const string DestinationStop = "DestinationStop";

    /// <summary>The goal a strolling citizen must not reach.</summary>
    public const string Destination = "Destination";

    /// <summary>A strolling citizen.</summary>
    public const string Citizen = "Citizen";

    /// <summary>A fleeing citizen of the fourth level.</summary>
    public const string L4Citizen = "L4Citizen";

    /// <summary>The gold car of the special-car level: a quarry to catch, not a target to burn.</summary>
    public const string SpecialCar = "SpecialCar";

    /// <summary>The no-ads alert of the ads test bench, shown once at a time.</summary>
    public const string NoAdsAlert = "NoAdsAlert";

    /// <summary>Fire that the debug volumes report.</summary>
    public const string Fire = "Fire";
}
