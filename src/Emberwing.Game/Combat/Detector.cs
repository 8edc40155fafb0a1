using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>A goal volume: a jeep getting into it loses the level.</summary>
public sealed class Detector : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Jeep))
        {
            GameManager.instance?.GameOver(LossCauses.JeepThrough);
        }
    }
}
