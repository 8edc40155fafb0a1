/*
 * A touch by a collider tagged as claws swaps the intact mesh for the fractured object, then a
 * coroutine clears the minimap item and later destroys the prop.
 */
using System.Collections;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Routines;

namespace Emberwing.Game.Combat;

/// <summary>A prop the claws smash: the broken version appears and the prop is removed a second later.</summary>
public sealed class Breakable : Component
{
    public SceneObject FracturedObject = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Claws))
        {
            return;
        }

        FracturedObject.SetActive(true);
        // Hides only the mesh, since the object itself has to last until RemoveMe destroys it.
        GetComponent<MeshRenderer>()!.Enabled = false;
        StartCoroutine(RemoveMe());
        Log.Info("detect Claw");
    }

    private IEnumerator RemoveMe()
    {
        Log.Info("In Remove Me");
        // Runs before the wait; a prop without a minimap item skips it.
        GetComponent<MinimapItem>()?.RemoveItem(immediate: true);
        yield return new WaitForSeconds(1f);
        Destroy(SceneObject);
    }
}
