/*
 * Runs particle systems in a headless engine and checks the live particles after a counted number
 * of steps. The tests configure an emitter in the HeadlessHost.ForScene callback, which also fills
 * the outer variables, then advance time with Steps at 0.02 s a step and read ParticleCount or a
 * snapshot of Particles. Expected counts follow from rate, lifetime, burst time and step count, so
 * a changed setup value needs its assertions worked out again. HitRecorder turns collision
 * callbacks into a list that can be examined after the run.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tests.Physics;

namespace Emberwing.Platform.Tests.Particles;

public sealed class ParticleSystemTests
{
    [Fact]
    public void Steady_emission_balances_deaths_at_the_lifetime_and_stop_lets_the_rest_die_out()
    {
        // Declared outside and assigned inside the scene callback, so the test can still reach the
        // component once the host is running; hence the null-forgiving operator at its first use.
        ParticleSystem? ps = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            ps = Emitter(scene);
            ps.RateOverTime = 50f;
            ps.StartLifetime = 1f;
        });

        host.Steps(100);
        // 100 steps are 2 s, twice the lifetime, so births and deaths have evened out at 50 per
        // second × 1 s = 50; the range leaves one particle either way for rounding at the step
        // boundary.
        Assert.InRange(ps!.ParticleCount, 49, 51);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age <= 1f));

        ps.Stop();
        // 50 steps are one full lifetime, so what was alive at Stop has expired, except perhaps a
        // particle born in the last step. The two further steps remove that one, and IsPlaying
        // turns false once the system is empty.
        host.Steps(50);
        Assert.True(ps.ParticleCount <= 1);
        host.Steps(2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_each_cycle_up_to_the_particle_cap()
    {
        ParticleSystem? ps = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            ps = Emitter(scene);
            ps.RateOverTime = 0f;
            ps.Duration = 1f;
            // Ten seconds outlasts the steps counted below, so the count can grow through bursts
            // without deaths hiding a missed or repeated one.
            ps.StartLifetime = 10f;
            ps.MaxParticles = 70;
            ps.Bursts.Add(new ParticleBurst(0f, 30));
        });

        host.Steps(1);
        Assert.Equal(30, ps!.ParticleCount);
        // One cycle of 1 s is 50 steps. Step 1 fires the burst at time 0, steps 2 to 50 add
        // nothing, and step 51 opens the second cycle with another 30.
        host.Steps(49);
        Assert.Equal(30, ps.ParticleCount);
        host.Steps(1);
        Assert.Equal(60, ps.ParticleCount);
        // Step 101 opens the third cycle: 60 + 30 would be 90, but MaxParticles cuts the burst
        // short at 70.
        host.Steps(50);
        Assert.Equal(70, ps.ParticleCount);

        ps.Looping = false;
        ps.Clear();
        // 60 steps are 1.2 s, longer than the 1 s duration, so without looping the emission has
        // run out.
        host.Steps(60);
        Assert.False(ps.IsEmitting);
    }

    [Fact]
    public void Particles_leave_inside_the_cone_at_start_speed_and_blend_size_and_colour_over_their_life()
    {
        ParticleSystem? ps = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            ps = Emitter(scene);
            ps.Transform.LookAt(new Vector3(1, 0, 0));
            ps.ConeAngle = 10f;
            ps.StartSpeed = 4f;
            ps.StartLifetime = 1f;
            ps.StartSize = 2f;
            // The factors scale StartSize, so the size runs from 2 × 1 at birth to 2 × 0 at death.
            ps.StartSizeFactor = 1f;
            ps.EndSizeFactor = 0f;
            ps.StartColor = new ColorRgba(255, 200, 0, 255);
            ps.EndColor = new ColorRgba(55, 0, 0, 0);
            ps.RateOverTime = 0f;
            ps.Bursts.Add(new ParticleBurst(0f, 200));
        });

        // 25 steps are 0.5 s, half the lifetime, so the burst sits midway in both blends: size 2 ×
        // 0.5 = 1, red (255 + 55) / 2 = 155, alpha 255 / 2 = 127.5. The colour ranges allow for
        // rounding to whole bytes.
        host.Steps(25);

        // ConeAngle is measured from the axis to the side of the cone, so a direction is inside
        // when its dot product with the axis is at least cos 10°. The small margin absorbs float
        // error.
        var cosLimit = MathF.Cos(10f * MathF.PI / 180f) - 1e-4f;
        Assert.All(ps!.Particles.ToArray(), p =>
        {
            Assert.Equal(4f, p.Velocity.Length(), 1e-3f);
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cosLimit);
            Assert.Equal(1f, p.Size, 1e-3f);
            Assert.InRange(p.Color.R, 154, 156);
            Assert.InRange(p.Color.A, 126, 128);
        });
    }

    [Fact]
    public void Collisions_notify_once_per_object_per_step_skip_masked_layers_and_the_emitters_own_hierarchy()
    {
        ParticleSystem? ps = null;
        HitRecorder? hits = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            // The emitter sits inside its owner's body collider, which it must not hit.
            var dragon = PhysicsFixtures.Sphere(scene, "Dragon", Vector3.Zero, 1f).SceneObject;
            ps = dragon.CreateChild("Fire").AddComponent<ParticleSystem>();
            ps.Transform.LookAt(new Vector3(10, 0, 0));
            ps.ConeAngle = 5f;
            ps.StartSpeed = 20f;
            // 2000 per second is 40 particles a step, so many strike the same box in one step and
            // the one-notice-per-object rule is really exercised.
            ps.RateOverTime = 2000f;
            ps.MaxParticles = 5000;
            ps.CollisionEnabled = true;
            ps.CollisionLayerMask = ~LayerMask.GetMask(4);
            hits = ps.SceneObject.AddComponent<HitRecorder>();
            PhysicsFixtures.Box(scene, "Water", new Vector3(4, 0, 0), new Vector3(1, 4, 4), layer: 4);
            // Car and Van meet at y = 0, on the axis of the jet, so the cone strikes both at their
            // shared front plane x = 8 - 0.5 = 7.5. Water stands in front of them and would catch
            // the jet if the mask were ignored.
            PhysicsFixtures.Box(scene, "Car", new Vector3(8, 0.6f, 0), new Vector3(1, 1.2f, 4));
            PhysicsFixtures.Box(scene, "Van", new Vector3(8, -0.6f, 0), new Vector3(1, 1.2f, 4));
        });

        host.Steps(60);

        Assert.DoesNotContain(hits!.Hits, h => h.Name is "Water" or "Dragon");
        Assert.Contains(hits.Hits, h => h.Name == "Car");
        Assert.Contains(hits.Hits, h => h.Name == "Van");
        // Entries pair the step number with the name, so a duplicate would mean that one object
        // was notified twice in one step.
        Assert.Equal(hits.Hits.Count, hits.Hits.Distinct().Count());
        // Reaching x = 7.5 at 20 m/s takes 0.375 s, about 19 steps, which leaves about 41 of the
        // 60 steps for hits.
        Assert.True(hits.Hits.Count(h => h.Name == "Car") > 20);
        Assert.All(ps!.Particles.ToArray(), p => Assert.True(p.Position.X < 7.5f + 0.01f, $"x = {p.Position.X}"));
        Assert.True(ps.ParticleCount > 500);
    }

    [Fact]
    public void Bouncing_particles_stay_above_the_ground()
    {
        ParticleSystem? ps = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            PhysicsFixtures.Ground(scene);
            ps = Emitter(scene, new Vector3(0, 2, 0));
            ps.Transform.LookAt(new Vector3(0, -10, 0));
            ps.StartSpeed = 5f;
            ps.GravityModifier = 1f;
            ps.StartLifetime = 3f;
            ps.CollisionEnabled = true;
            ps.CollisionResponse = ParticleCollisionResponse.Bounce;
            ps.Bounciness = 0.8f;
        });

        // 120 steps are 2.4 s, less than the 3 s lifetime, while the 2 m drop takes under 0.4 s at
        // 5 m/s straight down. Early particles have therefore met the ground and are still there
        // to be checked.
        host.Steps(120);

        Assert.True(ps!.ParticleCount > 10);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Position.Y > -0.001f, $"y = {p.Position.Y}"));
        // An upward velocity can come only from a bounce, since the emitter points down and
        // gravity pulls down.
        Assert.Contains(ps.Particles.ToArray(), p => p.Velocity.Y > 0f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_differs()
    {
        Assert.Equal(Run(seed: 7), Run(seed: 7));
        Assert.NotEqual(Run(seed: 7), Run(seed: 8));

        // Builds a fresh host for the given seed, runs 1.6 s with a wide cone and bounces, and
        // returns the positions in buffer order. The array comparison covers count and order as
        // well as values.
        static Vector3[] Run(int seed)
        {
            ParticleSystem? ps = null;
            using var host = HeadlessHost.ForScene(
                scene =>
                {
                    PhysicsFixtures.Ground(scene);
                    ps = Emitter(scene, new Vector3(0, 3, 0));
                    ps.RateOverTime = 200f;
                    ps.ConeAngle = 40f;
                    ps.GravityModifier = 1f;
                    ps.CollisionEnabled = true;
                    ps.CollisionResponse = ParticleCollisionResponse.Bounce;
                },
                seed: seed);
            host.Steps(80);
            return ps!.Particles.ToArray().Select(p => p.Position).ToArray();
        }
    }

    [Fact]
    public void A_copy_of_a_running_system_starts_empty_with_its_own_buffers()
    {
        ParticleSystem? original = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            original = Emitter(scene);
            original.RateOverTime = 100f;
        });
        host.Steps(20);

        var copy = host.Engine.Instantiate(original!.SceneObject, new Vector3(5, 0, 0), Quaternion.Identity).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.ParticleCount);
        host.Steps(1);

        // One step at 100 per second adds 2 particles to both systems: the copy goes from 0 to 2,
        // the original from 20 × 2 = 40 to 42. Shared buffers or a copied count would break one of
        // these numbers.
        Assert.Equal(2, copy.ParticleCount);
        Assert.Equal(42, original.ParticleCount);
        // The original emits at the origin and the copy at x = 5, so particles near the origin
        // would show that the copy still used the original's position.
        Assert.All(copy.Particles.ToArray(), p => Assert.True(p.Position.X > 4f));
    }

    private static ParticleSystem Emitter(Scene scene, Vector3 position = default) =>
        scene.Create("Emitter", position).AddComponent<ParticleSystem>();

    private sealed class HitRecorder : Component
    {
        public List<(long Step, string Name)> Hits { get; } = [];

        protected internal override void OnParticleCollision(SceneObject other) => Hits.Add((Time.FixedStepCount, other.Name));
    }
}
