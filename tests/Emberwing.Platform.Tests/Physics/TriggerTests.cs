/*
 * Checks which trigger callbacks arrive, on which objects and how often, by running small physics
 * scenes through HeadlessHost. A test fills its scene in the ForScene callback, usually keeps the
 * recorders or bodies it needs in outer variables, advances a fixed number of physics steps and
 * then reads the recorded events or the state of the world. A step lasts 0.02 s, and the expected
 * counts and distances rest on that. Whoever changes a speed, size or start position has to work
 * out the step counts again.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Physics;

public sealed class TriggerTests
{
    [Theory]
    [InlineData("kinematic body")]
    [InlineData("collider moved by its transform")]
    [InlineData("character controller")]
    public void A_mover_passing_through_a_static_trigger_gets_one_enter_stays_and_one_exit_on_both_sides(string mover)
    {
        TriggerRecorder? zone = null, runner = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            zone = PhysicsFixtures.Box(scene, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).SceneObject.AddComponent<TriggerRecorder>();
            var o = scene.Create("Runner", new Vector3(-3, 0, 0));
            if (mover == "character controller")
            {
                // The controller gets the same 0.5 radius as the sphere below, so every mover
                // reaches equally far along x and one set of expected numbers fits all three
                // cases.
                var cc = o.AddComponent<CharacterController>();
                cc.Radius = 0.5f;
                cc.Height = 1f;
            }
            else
            {
                o.AddComponent<SphereCollider>().Radius = 0.5f;
                if (mover == "kinematic body")
                {
                    o.AddComponent<Rigidbody>().IsKinematic = true;
                }
            }

            o.AddComponent<FixedMover>().Velocity = new Vector3(5, 0, 0);
            runner = o.AddComponent<TriggerRecorder>();
        });

        // The runner covers 8 m, from x = -3 to about x = 5. It enters near step 15 and leaves
        // near step 45, so the remaining steps would show a second enter or a late stay.
        host.Steps(80);

        // Overlap while |x| < 1.5: 3 m at 0.1 m per step is about 30 steps.
        foreach (var log in new[] { zone!, runner! })
        {
            Assert.Equal(1, log.Count("enter"));
            Assert.Equal(1, log.Count("exit"));
            // The range leaves room for the enter and exit steps, which may not count as stays,
            // and for rounding at the two edges.
            Assert.InRange(log.Count("stay"), 27, 31);
            Assert.StartsWith("enter:", log.Events[0]);
            Assert.StartsWith("exit:", log.Events[^1]);
        }

        Assert.Equal("enter:Runner", zone!.Events[0]);
        Assert.Equal("enter:Zone", runner!.Events[0]);
    }

    [Fact]
    public void A_trigger_never_pushes_a_body_falling_through_it()
    {
        Rigidbody? ball = null;
        TriggerRecorder? slab = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            // The slab fills y from -2.5 to -1.5, so the ball of radius 0.25 is clear of it once
            // its centre is below -2.75. In 60 steps it falls nearly 7 m, well past that point.
            slab = PhysicsFixtures.Box(scene, "Slab", new Vector3(0, -2, 0), new Vector3(10, 1, 10), trigger: true).SceneObject.AddComponent<TriggerRecorder>();
            ball = PhysicsFixtures.Sphere(scene, "Ball", new Vector3(0, 0, 0), 0.25f).Body();
            // Drag would lower the final speed and blur the comparison with pure free fall, which
            // expects about -11.58 m/s.
            ball.Drag = 0f;
        });

        host.Steps(60);

        // Free fall for 60 steps (gravity counts from the second step): no contact slowed it.
        Assert.Equal(-9.81f * 59 * 0.02f, ball!.Velocity.Y, 0.05f);
        Assert.Equal(1, slab!.Count("enter"));
        Assert.Equal(1, slab.Count("exit"));
    }

    /// <summary>
    /// The trigger sits on a child that has no body of its own and is carried by its parent. The
    /// car has no body either, so the parent's Rigidbody or CharacterController is what makes the
    /// pair count as moving.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claw_trigger_on_a_moving_dragon_sees_a_parked_static_car_and_all_three_hear_of_it(bool controller)
    {
        TriggerRecorder? claw = null, car = null, dragon = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            car = PhysicsFixtures.Box(scene, "Car", new Vector3(3, 0.5f, 0), new Vector3(2, 1, 1)).SceneObject.AddComponent<TriggerRecorder>();
            var body = scene.Create("Dragon");
            if (controller)
            {
                body.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
            }
            else
            {
                body.AddComponent<Rigidbody>().IsKinematic = true;
            }

            body.AddComponent<FixedMover>().Velocity = new Vector3(2, 0, 0);
            dragon = body.AddComponent<TriggerRecorder>();
            var limb = body.CreateChild("Claw", new Vector3(0.8f, 0.5f, 0));
            limb.AddComponent<SphereCollider>().IsTrigger = true;
            claw = limb.AddComponent<TriggerRecorder>();
        });

        // At 0.04 m per step the dragon moves 1.6 m. The claw's centre goes from x = 0.8 to 2.4
        // and so passes the car's near face at x = 2.
        host.Steps(40);

        Assert.Contains("enter:Car", claw!.Events);
        Assert.Contains("enter:Claw", car!.Events);

        // A rigid body's object hears of its child colliders' triggers; a controller's object only of its capsule's.
        Assert.Equal(controller ? 0 : 1, dragon!.Events.Count(e => e == "enter:Car"));
    }

    [Fact]
    public void A_static_trigger_overlapping_a_static_collider_is_not_reported()
    {
        TriggerRecorder? zone = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            // Both boxes are centred on the origin, so they surely overlap. The empty log
            // therefore comes from neither of them having a body, not from a miss.
            zone = PhysicsFixtures.Box(scene, "Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).SceneObject.AddComponent<TriggerRecorder>();
            PhysicsFixtures.Box(scene, "Wall", Vector3.Zero, Vector3.One);
        });

        host.Steps(10);

        Assert.Empty(zone!.Events);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_keeps_reporting_stay()
    {
        Rigidbody? box = null;
        TriggerRecorder? zone = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            PhysicsFixtures.Ground(scene);
            // The zone spans y from 0 to 2 and the crate starts between 0.5 and 1.5, so it is
            // inside from the start and stays inside while it settles.
            zone = PhysicsFixtures.Box(scene, "Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true).SceneObject.AddComponent<TriggerRecorder>();
            box = PhysicsFixtures.Box(scene, "Crate", new Vector3(0, 1, 0), Vector3.One).Body();
        });

        // Four seconds give the crate time to come to rest. The assert on IsSleeping comes first
        // because the stay count below proves nothing about sleep if the crate is still awake.
        host.Steps(200);
        Assert.True(box!.IsSleeping);
        var stays = zone!.Count("stay");
        host.Steps(10);

        // Exactly one stay per step is expected, with no gap for the sleeping body.
        Assert.Equal(stays + 10, zone.Count("stay"));
        Assert.Equal(0, zone.Count("exit"));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void A_collider_leaving_the_world_inside_a_trigger_gives_one_exit_and_no_more_stays(string how)
    {
        TriggerRecorder? zone = null;
        SphereCollider? visitor = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            zone = PhysicsFixtures.Box(scene, "Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).SceneObject.AddComponent<TriggerRecorder>();
            visitor = PhysicsFixtures.Sphere(scene, "Visitor", Vector3.Zero, 0.5f);
            visitor.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        });
        host.Steps(5);
        Assert.Equal(1, zone!.Count("enter"));

        switch (how)
        {
            case "destroy": host.Engine.Destroy(visitor!.SceneObject); break;
            case "deactivate": visitor!.SceneObject.SetActive(false); break;
            default: visitor!.Enabled = false; break;
        }

        // Deactivation and disabling take the collider out at once; a destroy at the end of the frame.
        var stillThere = host.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f) && hit.Collider == visitor;
        Assert.Equal(how == "destroy", stillThere);
        host.Steps(5);

        Assert.Equal(1, zone.Count("exit"));
        // The exit has to be the last entry, which rules out a stay recorded after it.
        Assert.Equal("exit:Visitor", zone.Events[^1]);
    }

    [Fact]
    public void Trigger_callbacks_run_after_the_step_and_may_destroy_or_disable_what_they_touch()
    {
        using var host = HeadlessHost.ForScene(scene =>
        {
            var zone = PhysicsFixtures.Box(scene, "Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            zone.SceneObject.AddComponent<DisableOnEnter>();
            for (var i = 0; i < 3; i++)
            {
                // The visitors stand at x = 0, 0.5 and 1, all inside the zone from the start, so
                // several enter callbacks fall due together and each one disables a collider.
                PhysicsFixtures.Sphere(scene, "Visitor" + i, new Vector3(i * 0.5f, 0, 0), 0.3f).SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
            }
        });

        host.Steps(3);

        Assert.Equal(0, host.Engine.Physics.OverlapSphere(Vector3.Zero, 3f, []));
    }

    [Fact]
    public void Ignored_layer_pairs_neither_touch_nor_trigger()
    {
        Rigidbody? ghost = null;
        TriggerRecorder? zone = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            // The pair is set as (9, 8) and read back below as (8, 9), so the setting must not
            // depend on the order of the layers.
            scene.Engine.Physics.IgnoreLayerCollision(9, 8);
            PhysicsFixtures.Ground(scene);
            zone = PhysicsFixtures.Box(scene, "Zone", new Vector3(0, 1, 0), new Vector3(4, 1, 4), layer: 8, trigger: true).SceneObject.AddComponent<TriggerRecorder>();
            ghost = PhysicsFixtures.Box(scene, "Ghost", new Vector3(0, 3, 0), Vector3.One, layer: 9).Body();
        });

        host.Steps(60);

        // The ghost starts at y = 3 and gets below -2 only if neither the zone nor the ground
        // holds it up.
        Assert.True(ghost!.Transform.Position.Y < -2f);
        Assert.Empty(zone!.Events);
        Assert.True(host.Engine.Physics.GetIgnoreLayerCollision(8, 9));
    }

    private sealed class DisableOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.Enabled = false;
    }
}
