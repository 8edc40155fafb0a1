using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>A debug probe: logs whether what entered its trigger is ground.</summary>
public sealed class detectLayer : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var layer = other.SceneObject.Layer;
        Log.Info((layer == DragonAnimation.GroundLayer ? "onGround" : "No onGround") + layer);
    }
}
