using Emberwing.Platform.Core;

namespace Emberwing.Game.Population;

/// <summary>Wakes the level's pre-placed police cars one by one, one every 5 s.</summary>
public sealed class PoliceCarInstantiate : Component
{
    public Transform PoliceCars = null!;

    protected override void Start() => StartCoroutine(Spawner.ActivateInTurn(PoliceCars, () => 5f));
}
