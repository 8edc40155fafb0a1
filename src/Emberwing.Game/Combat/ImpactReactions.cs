using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Combat;

/// <summary>The reaction table shared by fire and claws, keyed by the tag of what was hit.</summary>
/// <remarks>
/// Each target kind carries a tag, a child layout and a reaction component; a hit switches on its burning or
/// wrecked child and flags the reaction component, which plays the death and removes the target. A target that
/// lacks a child or component of its row stops the handling at that step; what was done stays done.
/// </remarks>
public static class ImpactReactions
{
    /// <summary>Applies the row of <paramref name="target"/>'s tag; <paramref name="fire"/> is the emitter for fire hits.</summary>
    public static void Apply(SceneObject target, ImpactSource source, ParticleSystemHandle? fire = null)
    {
        if (IsTarget(target.Tag))
        {
            TargetFlash.On(target);
        }

        switch (target.Tag)
        {
            case Tags.Dummy:
                if (!Activate(target, 0))
                {
                    return;
                }

                if (source == ImpactSource.Fire)
                {
                    ParticleSystemHandle.NoOfDummies++;
                }

                if (target.GetComponent<Collider>() is { } dummyCollider)
                {
                    dummyCollider.Enabled = false;
                }

                break;
            case Tags.PoliceStation:
                if (source == ImpactSource.Fire && fire is not null)
                {
                    fire.StationHealth -= 2;
                    fire.policeStation = target;
                }

                break;
            case Tags.PoliceCar:
                if (Activate(target, 0) && target.GetComponent<MeshRenderer>() is { } body)
                {
                    body.Enabled = false;
                    if (target.GetComponent<policeCarDetectHit>() is { } car)
                    {
                        car.isPoliceCar = true;
                    }
                }

                break;
            case Tags.Jeep:
                if (Activate(target, 0) && Child(target, 1) is { } jeepBody && Child(jeepBody, 0) is { } intact)
                {
                    intact.SetActive(false);
                    if (target.GetComponent<policeCarDetectHit>() is { } jeep)
                    {
                        jeep.isPoliceCar = true;
                    }
                }

                break;
            case Tags.HeliCopter:
                Activate(target, 0);
                break;
            case Tags.Force:
                if (Child(target, 1) is { } forceEffects && Activate(forceEffects, 0))
                {
                    if (target.GetComponent<DetetFire>() is { } soldier)
                    {
                        soldier.isDied = true;
                    }
                }

                break;
            case Tags.PoliceForce:
                if (Child(target, 1) is { } policeEffects && Activate(policeEffects, 0))
                {
                    if (target.Parent?.GetComponent<PoliceDetectFire>() is { } policeUnit)
                    {
                        policeUnit.isDied = true;
                    }
                }

                break;
            case Tags.Citizen:
                target.Engine.Log.Debug("Citizen Detected");
                if (Child(target, 0) is { } figure && Activate(figure, 0))
                {
                    if (target.GetComponent<DetectHit>() is { } citizenDeath)
                    {
                        citizenDeath.isDied = true;
                    }
                }

                break;
            case Tags.L4Citizen:
                target.Engine.Log.Debug("Citizen Detected");
                if (Child(target, 0) is { } l4Figure && Activate(l4Figure, 0))
                {
                    if (target.GetComponent<DetectHitL4>() is { } l4CitizenDeath)
                    {
                        l4CitizenDeath.isDied = true;
                    }
                }

                break;
            case Tags.MachineGun:
                target.GetComponent<MachineGun>()?.Damage();
                break;
        }
    }

    /// <summary>Prepares the flash of every target under <paramref name="root"/> (see <see cref="TargetFlash.Prepare"/>).</summary>
    public static void PrepareTargets(SceneObject root)
    {
        if (IsTarget(root.Tag))
        {
            TargetFlash.Prepare(root);
        }

        foreach (var child in root.Children)
        {
            PrepareTargets(child);
        }
    }

    private static bool IsTarget(string tag) => tag is Tags.Dummy or Tags.PoliceStation or Tags.PoliceCar or Tags.Jeep or Tags.HeliCopter
        or Tags.Force or Tags.PoliceForce or Tags.Citizen or Tags.L4Citizen or Tags.MachineGun;

    private static SceneObject? Child(SceneObject o, int index) => index < o.ChildCount ? o.GetChild(index) : null;

    private static bool Activate(SceneObject o, int index)
    {
        if (Child(o, index) is not { } child)
        {
            return false;
        }

        child.SetActive(true);
        return true;
    }
}
