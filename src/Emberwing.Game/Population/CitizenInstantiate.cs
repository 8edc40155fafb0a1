using Emberwing.Platform.Core;

namespace Emberwing.Game.Population;

/// <summary>Wakes pre-placed citizens one every 5 s, or civilian cars one every 20 s.</summary>
public sealed class CitizenInstantiate : Component
{
    public Transform Citizens = null!;
    public bool isCar;

    protected override void Start() => StartCoroutine(Spawner.ActivateInTurn(Citizens, () => isCar ? 20f : 5f));
}
