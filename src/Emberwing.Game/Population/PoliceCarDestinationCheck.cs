using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Population;

/// <summary>A goal marker: a police car getting into it loses the level, and the police are hidden.</summary>
public sealed class PoliceCarDestinationCheck : Component
{
    public SceneObject policeCar = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.PoliceCar))
        {
            GameManager.instance?.GameOver(LossCauses.PoliceCarThrough);
            policeCar.SetActive(false);
        }
    }
}
