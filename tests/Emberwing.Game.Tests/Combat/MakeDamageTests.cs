/*
 * Moves a claw carrying MakeDamage onto boxes tagged as dummies and checks which ones react and
 * how much damage reaches the DamageReceiver above them. Dummy and Claw build the two sides, with
 * the claw parked out of reach until a test moves it. The contact tests step the host once before
 * the move, because the claw's collider turns into a trigger only at its first frame, and again
 * afterwards so that the contact is reported. The last test moves nothing and watches that
 * start-up change itself.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Creatures;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Tests.Combat;

public sealed class MakeDamageTests
{
    private static readonly Vector3 Away = new(10f, 0f, 0f);

    [Fact]
    public void A_claw_lights_a_dummy_without_counting_it_and_hands_the_hit_to_the_creature_above()
    {
        SphereCollider? clawCollider = null;
        SceneObject? dummy = null;
        DamageReceiver? creature = null;
        using var host = CombatFixtures.Start(scene =>
        {
            creature = scene.Create("Creature").AddComponent<DamageReceiver>();
            dummy = Dummy(creature.SceneObject, "Dummy");
            clawCollider = Claw(scene, Away);
            clawCollider.SceneObject.GetComponent<MakeDamage>()!.damageMultiplier = 2.5f;
        });
        var claw = clawCollider!.SceneObject;
        host.Steps(2);
        // The counter is static, so its present value is kept for comparison instead of expecting
        // zero.
        var counted = ParticleSystemHandle.NoOfDummies;

        // With a radius of 0.5 the sphere reaches in to x = 0.3 while its centre stays on the +x
        // side, which settles the direction of the hit.
        claw.MoveTo(new Vector3(0.8f, 0f, 0f));
        host.Steps(2);

        Assert.True(dummy!.GetChild(0).ActiveSelf);
        Assert.False(dummy.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(counted, ParticleSystemHandle.NoOfDummies);
        // One hit is worth exactly the multiplier. Two steps have passed, so a contact counted
        // once per step would show 5 here.
        Assert.Equal(2.5f, creature!.TotalDamage);

        // The hit came from +x (claw centre minus dummy centre), so the creature flinches toward -x.
        Assert.Equal(-0.15f * 2.5f, creature.Transform.Position.X, 1e-4f);

        // The dummy's collider is gone: touching it again does nothing more.
        claw.MoveTo(Away);
        // The claw has to leave first, since a new touch needs a new entry; without the trip away
        // the unchanged total would prove nothing.
        host.Steps(2);
        claw.MoveTo(new Vector3(0.8f, 0f, 0f));
        host.Steps(2);
        Assert.Equal(2.5f, creature.TotalDamage);
    }

    [Fact]
    public void A_claw_ignores_the_dragon_it_belongs_to()
    {
        SceneObject? body = null;
        DamageReceiver? dragon = null;
        using var host = CombatFixtures.Start(scene =>
        {
            dragon = scene.Create("Dragon").AddComponent<DamageReceiver>();
            body = Dummy(dragon.SceneObject, "Body");
            body.AddComponent<Rigidbody>().IsKinematic = true;
            var claw = Claw(scene, Away).SceneObject;
            // Hanging the claw under the object that holds the DamageReceiver is what makes the
            // hit its own. In the first test the claw stands outside the creature, and the same
            // kind of dummy does react.
            claw.SetParent(dragon.SceneObject);
        });
        host.Steps(2);

        dragon!.SceneObject.FindChild("Claw")!.MoveTo(new Vector3(0.8f, 0f, 0f));
        host.Steps(3);

        Assert.False(body!.GetChild(0).ActiveSelf);
        Assert.Equal(0f, dragon.TotalDamage);
    }

    [Fact]
    public void A_claw_skips_trigger_volumes_but_their_own_component_still_hears_the_claws()
    {
        SceneObject? volume = null, broken = null;
        using var host = CombatFixtures.Start(scene =>
        {
            volume = Dummy(scene.Create("Props"), "Crate");
            // The crate still carries the dummy tag, so being a trigger is the only thing that
            // keeps the claw from lighting it.
            volume.GetComponent<BoxCollider>()!.IsTrigger = true;
            volume.AddComponent<MeshRenderer>();
            broken = CombatFixtures.InactiveChild(scene.Create("Debris"), "Broken");
            volume.AddComponent<Breakable>().FracturedObject = broken;
            Claw(scene, Away);
        });
        host.Steps(2);

        host.Engine.FindObjectOfType<MakeDamage>()!.SceneObject.MoveTo(new Vector3(0.8f, 0f, 0f));
        host.Steps(2);

        Assert.False(volume!.GetChild(0).ActiveSelf);
        // Breakable sits on the crate and reacts to the claws by itself, so the skip in MakeDamage
        // must not stop it.
        Assert.True(broken!.ActiveSelf);
    }

    [Fact]
    public void A_claw_becomes_a_trigger_at_its_first_frame_and_one_without_a_collider_is_named_in_a_warning()
    {
        SphereCollider? collider = null;
        using var host = CombatFixtures.Start(scene =>
        {
            collider = Claw(scene, Away);
            scene.Create("Tail").AddComponent<MakeDamage>();
        });
        // Checked before any frame has run, which shows that the change belongs to the first frame
        // and not to adding the component.
        Assert.False(collider!.IsTrigger);

        host.StepFrames(1);

        Assert.True(collider.IsTrigger);
        // The whole list of warnings is compared, so the claw that does have a collider must add
        // none.
        Assert.Equal(["Tail needs a Collider so 'AttackTrigger' can function correctly"], host.Log.At(LogLevel.Warning));
    }

    private static SceneObject Dummy(SceneObject parent, string name)
    {
        var dummy = parent.CreateChild(name);
        dummy.Tag = Tags.Dummy;
        dummy.AddComponent<BoxCollider>();
        // The flames must stay the first child, because the tests read them as child 0.
        CombatFixtures.InactiveChild(dummy, "Flames");
        return dummy;
    }

    /// <summary>A claw as the dragon carries it: a solid sphere the handler turns into a trigger, on its own kinematic body.</summary>
    private static SphereCollider Claw(Scene scene, Vector3 position)
    {
        // The collider is left solid on purpose, as MakeDamage has to make it a trigger. It is
        // returned in place of the object so that tests can read IsTrigger, and the object is
        // still reachable through it.
        var claw = scene.Create("Claw", position);
        claw.Tag = Tags.Claws;
        var sphere = claw.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        claw.AddComponent<Rigidbody>().IsKinematic = true;
        claw.AddComponent<MakeDamage>();
        return sphere;
    }
}
