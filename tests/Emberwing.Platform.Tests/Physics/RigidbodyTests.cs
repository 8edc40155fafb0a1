/*
 * Checks how rigid bodies fall, respond to forces and torque, and take over the colliders of their
 * object and its children. Scenes are built with PhysicsFixtures, then run in steps of 0.02 s, so
 * 50 steps make one second. Resting heights follow from the supporting surface plus half the
 * body's height, with a tolerance for the solver. Tests that wait for a body to settle run longer
 * than the fall itself takes.
 */
using System.Numerics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_rigid_body_added_at_run_time_takes_over_the_static_collider_and_falls_onto_the_ground()
    {
        BoxCollider? crate = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            PhysicsFixtures.Ground(scene);
            crate = PhysicsFixtures.Box(scene, "Crate", new Vector3(0, 3, 0), Vector3.One);
        });
        host.Steps(10);
        // Compared exactly: without a body the crate is static, and the steps must not move it at
        // all.
        Assert.Equal(3f, crate!.Transform.Position.Y);
        Assert.Null(crate.AttachedRigidbody);

        // Added after the collider is already in the world, so the collider has to change from
        // static to part of a moving body.
        var rb = crate.Body(mass: 5f);
        // The 2.5 m fall takes about 0.7 s; 3 s leaves time to settle at half the crate's height.
        host.Steps(150);

        Assert.Same(rb, crate.AttachedRigidbody);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Clearing_is_kinematic_makes_a_box_resting_over_a_ledge_fall_and_tumble()
    {
        Rigidbody? part = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            PhysicsFixtures.Box(scene, "Ledge", new Vector3(-5, 4.5f, 0), new Vector3(10, 1, 4));
            PhysicsFixtures.Ground(scene);
            // The ledge ends at x = 0 with its top at y = 5. The box spans x = -0.5 to 1.1 with
            // its centre 0.3 past the edge, so it rests on the ledge but must tip once gravity
            // acts on it.
            part = PhysicsFixtures.Box(scene, "Part", new Vector3(0.3f, 5.5f, 0), new Vector3(1.6f, 1, 1)).Body();
            part.IsKinematic = true;
        });
        host.Steps(100);
        // Exact, because a kinematic body is moved neither by gravity nor by contacts.
        Assert.Equal(5.5f, part!.Transform.Position.Y);

        part.IsKinematic = false;
        host.Steps(150);

        // The body's up axis in world space: Y is 1 when upright and falls below 0.9 once it leans
        // by more than about 26°.
        var tilt = Vector3.Transform(Vector3.UnitY, part.Transform.Rotation);
        Assert.True(part.Transform.Position.Y < 1.5f, $"y = {part.Transform.Position.Y}");
        Assert.True(tilt.Y < 0.9f, $"up = {tilt}");
    }

    [Theory]
    [InlineData(ForceMode.Force, 50, 5f)]          // 10 N on 2 kg for 1 s
    [InlineData(ForceMode.Acceleration, 50, 10f)]  // 10 m/s² for 1 s
    [InlineData(ForceMode.Impulse, 1, 5f)]         // 10 N·s on 2 kg, once
    [InlineData(ForceMode.VelocityChange, 1, 10f)] // +10 m/s, once
    public void Force_modes_change_velocity_by_mass_and_step_as_named(ForceMode mode, int steps, float expected)
    {
        Rigidbody? rb = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            rb = PhysicsFixtures.Sphere(scene, "Ball", new Vector3(0, 10, 0), 0.5f).Body(mass: 2f);
            // Gravity and drag are off, so the applied force is the one influence on the velocity.
            rb.UseGravity = false;
            rb.Drag = 0f;
        });

        for (var i = 0; i < steps; i++)
        {
            // A push counts for one step, so the continuous modes repeat it. Force adds 10 / 2 ×
            // 0.02 = 0.1 m/s a step, which makes 5 m/s after 50 steps; the two instant modes run a
            // single step and do not depend on its length.
            rb!.AddForce(new Vector3(10, 0, 0), mode);
            host.Steps(1);
        }

        Assert.Equal(expected, rb!.Velocity.X, 0.01f);
    }

    [Fact]
    public void Torque_turns_through_the_inertia_and_a_velocity_change_ignores_it()
    {
        Rigidbody? heavy = null, light = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            heavy = PhysicsFixtures.Box(scene, "Heavy", new Vector3(0, 10, 0), Vector3.One).Body(mass: 6f);
            light = PhysicsFixtures.Box(scene, "Light", new Vector3(5, 10, 0), Vector3.One).Body(mass: 3f);
            heavy.UseGravity = light.UseGravity = false;
            // Without angular drag the spin from the first step is still whole when the second
            // torque is added.
            heavy.AngularDrag = light.AngularDrag = 0f;
        });

        heavy!.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        light!.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        host.Steps(1);

        // A unit cube of mass m has I = m/6 about each axis.
        Assert.Equal(1f, heavy.AngularVelocity.Y, 0.01f);
        // The light cube has I = 3/6 = 0.5, so the same impulse of 1 gives it 1 / 0.5 = 2 rad/s,
        // twice the heavy one's.
        Assert.Equal(2f, light.AngularVelocity.Y, 0.01f);
        heavy.AddTorque(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        host.Steps(1);
        // VelocityChange adds 3 rad/s directly to the 1 rad/s already there, without dividing by
        // the inertia.
        Assert.Equal(4f, heavy.AngularVelocity.Y, 0.01f);
    }

    [Fact]
    public void Drag_is_per_second_so_a_falling_body_reaches_g_over_drag()
    {
        Rigidbody? rb = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            rb = PhysicsFixtures.Sphere(scene, "Leaf", new Vector3(0, 1000, 0), 0.5f).Body();
            rb.Drag = 2f;
        });

        // With a drag of 2 per second the gap to the final speed shrinks by a factor e in half a
        // second, so 10 s is ample. At about 4.9 m/s the body falls some 50 m of its 1000.
        host.Steps(500);

        Assert.Equal(-9.81f / 2f, rb!.Velocity.Y, 0.05f);
    }

    [Fact]
    public void Moving_a_static_collider_by_its_transform_moves_it_in_the_world_and_drops_what_rested_on_it()
    {
        BoxCollider? platform = null;
        Rigidbody? crate = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            platform = PhysicsFixtures.Box(scene, "Platform", new Vector3(0, 2, 0), new Vector3(2, 1, 2));
            crate = PhysicsFixtures.Box(scene, "Crate", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f)).Body();
        });
        host.Steps(120);
        // The platform's top is at 2.5 and half the crate is 0.25. The crate starts slightly above
        // that and drops into place.
        Assert.Equal(2.75f, crate!.Transform.Position.Y, 0.03f);

        platform!.Transform.Position = new Vector3(20, 2, 0);
        // Free fall for 0.6 s covers about 1.8 m, which takes the crate from 2.75 to about 1. A
        // crate left asleep on the vanished support would stay up and fail.
        host.Steps(30);

        Assert.True(crate.Transform.Position.Y < 1.5f);
        // Shows the other half of the move: the platform is now found at its new position.
        Assert.True(host.Engine.Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(platform, hit.Collider);
    }

    [Fact]
    public void Child_colliders_without_their_own_body_are_parts_of_the_parent_body()
    {
        Rigidbody? rb = null;
        BoxCollider? wheel = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            PhysicsFixtures.Ground(scene);
            var car = scene.Create("Car", new Vector3(0, 3, 0));
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 1);
            wheel = car.CreateChild("Wheel", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>();
            wheel.Size = new Vector3(0.5f, 0.5f, 0.5f);
            // The body goes on the parent alone; the wheel has none of its own and is gathered
            // into this one.
            rb = car.AddComponent<Rigidbody>();
        });

        host.Steps(150);

        Assert.Same(rb, wheel!.AttachedRigidbody);
        // The wheel reaches 0.5 + 0.25 = 0.75 below the car's origin, lower than the car's own
        // box, so the car stands on it. If the wheel were not part of the body, the car would sink
        // to 0.25.
        Assert.Equal(0.75f, rb!.Transform.Position.Y, 0.05f);
        Assert.Equal(0.25f, wheel.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one_ahead_of_it()
    {
        Rigidbody? crate = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            PhysicsFixtures.Ground(scene);
            var plough = PhysicsFixtures.Box(scene, "Plough", new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 3));
            plough.Body().IsKinematic = true;
            // The plough has no CharacterController, so FixedMover shifts its transform by 0.04 m
            // a step. Physics must derive a pushing motion from that change.
            plough.SceneObject.AddComponent<FixedMover>().Velocity = new Vector3(2, 0, 0);
            crate = PhysicsFixtures.Box(scene, "Crate", new Vector3(0, 0.5f, 0), Vector3.One).Body();
        });

        // The plough travels 4 m. Its front starts 1 m short of the crate's back, so the crate is
        // pushed for the last 3 m.
        host.Steps(100);

        // The plough's front is at x = 2.5 after 2 s; the crate stays just ahead of it.
        Assert.InRange(crate!.Transform.Position.X, 2.9f, 3.2f);
    }

    [Fact]
    public void A_copy_of_a_live_body_is_a_body_of_its_own()
    {
        Rigidbody? original = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            PhysicsFixtures.Ground(scene);
            original = PhysicsFixtures.Box(scene, "Crate", new Vector3(0, 5, 0), Vector3.One).Body();
        });
        // The original is already falling when it is copied, so the copy is taken from a body that
        // is live in the physics world.
        host.Steps(5);

        var copy = host.Engine.Instantiate(original!.SceneObject, new Vector3(10, 5, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        host.Steps(150);

        // Each collider must be attached to the body on its own object; a copied reference would
        // leave the duplicate tied to the original's body.
        Assert.NotSame(original.GetComponent<BoxCollider>()!.AttachedRigidbody, copy.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(0.5f, original.Transform.Position.Y, 0.03f);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.03f);
        // The copy keeps its own x while it falls, so it is not being driven by the original at x
        // = 0.
        Assert.Equal(10f, copy.Transform.Position.X, 0.01f);
    }
}
