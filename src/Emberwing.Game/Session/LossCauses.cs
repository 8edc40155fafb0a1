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

    /// <summary>A countdown ran out.</summary>
    public const string TimeUp = "Time ran out.";

    /// <summary>The dragon was too close to the bomb when it blew.</summary>
    public const string CaughtInBlast = "The dragon was caught in the blast.";
}
