/*
 * Start turns the claw's collider into a trigger, and each contact is then filtered: the
 * creature's own parts and other triggers are dropped. What remains gets the reaction for its tag,
 * then damage through its receiver.
 */
using Emberwing.Game.Creatures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>On a claw trigger: what the claw touches gets the reaction table, then the creature's damage receiver is told.</summary>
public sealed class MakeDamage : Component
{
    public float damageMultiplier = 1f;

    /// <summary>
    /// A failed lookup is not kept: while this is null, each read of the property searches again.
    /// </summary>
    private Collider? _collider;

    /// <summary>The claw's own collider, looked up once.</summary>
    public Collider? Collider => _collider ??= GetComponent<Collider>();

    protected override void Start()
    {
        if (Collider is { } claw)
        {
            claw.IsTrigger = true;
        }
        else
        {
            Log.Warning(SceneObject.Name + " needs a Collider so 'AttackTrigger' can function correctly");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Root(other.SceneObject) == Root(SceneObject))
        {
            return;
        }

        // Points from the touched collider toward the claw: centres at x = 1 and x = 3 give +2.
        var direction = Collider!.Bounds.Center - other.Bounds.Center;
        if (other.IsTrigger)
        {
            return;
        }

        ImpactReactions.Apply(other.SceneObject, ImpactSource.Claws);
        // The receiver may sit on a parent, whereas the reaction above reads the touched object's
        // own tag.
        other.SceneObject.GetComponentInParent<DamageReceiver>()?.ReceiveDamage(direction, damageMultiplier);
    }

    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent is not null)
        {
            o = o.Parent;
        }

        return o;
    }
}
