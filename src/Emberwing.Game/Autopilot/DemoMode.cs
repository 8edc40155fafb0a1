using Emberwing.Platform.Core;

namespace Emberwing.Game.Autopilot;

/// <summary>The attract mode: an autopilot that plays every level it finds, through the same controls a player has.</summary>
public static class DemoMode
{
    /// <summary>Puts an autopilot into <paramref name="engine"/> that flies the dragon whenever a level is running.</summary>
    public static void Enable(Engine engine) => engine.Scenes.Survivors.Create("Autopilot").AddComponent<Autopilot>();
}
