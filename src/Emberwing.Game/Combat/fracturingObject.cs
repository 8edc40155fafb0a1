using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>A prop that breaks when the dragon or its claws touch it: the broken version takes its place at once.</summary>
public sealed class fracturingObject : Component
{
    public SceneObject FracturedObject = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player) || other.SceneObject.CompareTag(Tags.Claws))
        {
            FracturedObject.SetActive(true);
            SceneObject.SetActive(false);
        }
    }
}
