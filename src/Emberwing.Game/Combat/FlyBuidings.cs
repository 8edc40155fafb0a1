using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>A building part the dragon knocks loose: from the first touch it falls and tumbles under physics.</summary>
public sealed class FlyBuidings : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            GetComponent<Rigidbody>()!.IsKinematic = false;
        }
    }
}
