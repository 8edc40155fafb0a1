/*
 * Builds two animation state machines, one for citizens and one for armed units, and hands the
 * same instance to every reader. Callers steer them through bool parameters. Each transition
 * starts from any state, and its conditions exclude those of the others in the same controller, so
 * at most one target matches at a time.
 */
using Emberwing.Platform.Animation;

namespace Emberwing.Game.Models;

/// <summary>The animation states of people: citizens walk, run, idle and fall; armed units idle, fire and fall.</summary>
public static class PersonAnimator
{
    /// <summary>Citizens: "isWalk", "isRun", "isIdle", "isDied".</summary>
    public static AnimatorController Citizen { get; } = BuildCitizen();

    /// <summary>Soldiers and police: "isIdle", "isFiring", "isDied".</summary>
    public static AnimatorController Unit { get; } = BuildUnit();

    private static AnimatorController BuildCitizen()
    {
        // isWalk starts true to agree with the default state. Setting isIdle alone therefore does
        // not reach idle: isWalk and isRun must be false as well.
        var c = new AnimatorController("Citizen")
            .AddBool("isWalk", true).AddBool("isRun").AddBool("isIdle").AddBool("isDied")
            .AddState("walk", ProceduralClips.PersonWalk())
            .AddState("run", ProceduralClips.PersonRun())
            .AddState("idle", ProceduralClips.Idle("Torso"))
            .AddState("dead", ProceduralClips.Fall("Figure"));
        c.DefaultState = "walk";
        // Shared by the three living states, so death wins over any movement flag still set.
        var alive = AnimatorCondition.IsFalse("isDied");
        c.AddAnyStateTransition("dead", 0.1f, AnimatorCondition.IsTrue("isDied"));
        c.AddAnyStateTransition("run", 0.2f, alive, AnimatorCondition.IsTrue("isRun"));
        // Run outranks walk: with isRun and isWalk both true, only the run transition matches.
        c.AddAnyStateTransition("walk", 0.2f, alive, AnimatorCondition.IsFalse("isRun"), AnimatorCondition.IsTrue("isWalk"));
        c.AddAnyStateTransition("idle", 0.3f, alive, AnimatorCondition.IsFalse("isRun"), AnimatorCondition.IsFalse("isWalk"), AnimatorCondition.IsTrue("isIdle"));
        return c;
    }

    private static AnimatorController BuildUnit()
    {
        var c = new AnimatorController("Unit")
            .AddBool("isIdle", true).AddBool("isFiring").AddBool("isDied")
            .AddState("idle", ProceduralClips.Idle("Torso"))
            .AddState("firing", ProceduralClips.Idle("Torso", bobHeight: 0.02f, periodSeconds: 0.15f))
            .AddState("dead", ProceduralClips.Fall("Figure"));
        c.DefaultState = "idle";
        c.AddAnyStateTransition("dead", 0.1f, AnimatorCondition.IsTrue("isDied"));
        c.AddAnyStateTransition("firing", 0.15f, AnimatorCondition.IsFalse("isDied"), AnimatorCondition.IsTrue("isFiring"));
        // Clearing isFiring is enough to bring a living unit back to idle.
        c.AddAnyStateTransition("idle", 0.3f, AnimatorCondition.IsFalse("isDied"), AnimatorCondition.IsFalse("isFiring"));
        return c;
    }
}
