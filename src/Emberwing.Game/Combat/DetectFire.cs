using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>A debug volume that reports fire entering it.</summary>
public sealed class DetectFire : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Fire))
        {
            Log.Info("Fire Detected");
        }
    }
}
