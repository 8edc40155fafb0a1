namespace Emberwing.Game.Session;

/// <summary>What the game-over panel says ended the level.</summary>
public static class LossCauses
{
    /// <summary>The health bar ran empty.</summary>
    public const string Fallen = "The dragon has fallen.";

    /// <summary>A police car reached its goal.</summary>
    public const string PoliceCarThrough = "A police car got through.";

    /// <summary>An army jeep reached its goal.</summary>
    public const string JeepThrough = "An army jeep got through.";

    /// <summary>A fleeing citizen reached the evacuation point.</summary>
    public const string CitizenEvacuated = "A citizen reached the evacuation point.";

    /// <summary>A citizen of a wave reached the wave's destination.</summary>
    public const string CitizenThrough = "A citizen reached safety.";

    /// <summary>The police in the station's shooting positions wore the health down.</summary>
    public const string StationPolice = "The station's police shot the dragon down.";

    /// <summary>The machine-gun nests wore the health down.</summary>
    public const string MachineGuns = "The machine guns shot the dragon down.";

    /// <summary>The police officers on the rooftops wore the health down.</summary>
    public const string RooftopRifles = "The police officers on the rooftops shot the dragon down.";

    /// <summary>The sentries around the bomb wore the health down.</summary>
    public const string Sentries = "The sentries shot the dragon down.";

    /// <summary>The soldiers' firing positions wore the health down.</summary>
    public const string FiringPositions = "The soldiers' firing positions shot the dragon down.";

    /// <summary>A countdown ran out.</summary>
    public const string TimeUp = "Time ran out.";

    /// <summary>The dragon was too close to the bomb when it blew.</summary>
    public const string CaughtInBlast = "The dragon was caught in the blast.";
}
