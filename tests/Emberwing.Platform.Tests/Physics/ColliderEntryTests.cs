/*
 * Checks colliders that are prepared ahead, switched on or off, or replaced while the engine runs.
 * PrepareColliders does the costly work early, so that a later SetActive can be measured with the
 * thread's allocation counter and must add zero bytes. Unrelated objects are toggled before the
 * measurement, so that growth of shared lists is not charged to the collider. Raycasts then show
 * whether the physics world has the collider, and with which position, size and scale.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Physics;

/// <summary>A collider made ready while its object is off, or switched off and on again, enters the world creating nothing and behaves as a fresh one.</summary>
public sealed class ColliderEntryTests
{
    [Fact]
    public void A_prepared_collider_enters_without_allocating_and_is_hit_where_it_stands()
    {
        BoxCollider? wall = null;
        BoxCollider? post = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            wall = PhysicsFixtures.Box(scene, "Wall", new Vector3(0, 0, -10), new Vector3(4, 4, 2));
            wall.SceneObject.SetActive(false);
            post = PhysicsFixtures.Box(scene, "Post", new Vector3(20, 0, 0), Vector3.One);
            post.SceneObject.SetActive(false);
        });
        var physics = host.Engine.Physics;
        physics.PrepareColliders(wall!.SceneObject);
        physics.PrepareColliders(post!.SceneObject);
        // Moved after being prepared, so that a shape placed at the prepared position would be
        // found at the wrong distance.
        wall.Transform.Position = new Vector3(0, 0, -6);
        // Being prepared does not put a collider in the world; its object must also be active.
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        // The first object switched on sizes the engine's own lists.
        post.SceneObject.SetActive(true);

        // The counter covers the current thread alone. Keep the measured span down to the one
        // SetActive call, as even a small allocation by the test itself would fail it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        wall.SceneObject.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        // The near face is at 6 - 1 = 5. The position held when it was prepared would have given
        // 10 - 1 = 9.
        Assert.Equal(5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_street_of_colliders_leaving_at_once_after_being_prepared_allocates_nothing()
    {
        SceneObject? street = null;
        SceneObject? lamps = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            street = scene.Create("Street");
            for (var i = 0; i < 40; i++)
            {
                street.CreateChild($"Block {i}", new Vector3(i * 3f, 0f, 0f)).AddComponent<BoxCollider>().Size = Vector3.One;
            }

            lamps = scene.Create("Lamps");
            // The 80 lamps and their parent outnumber the 40 blocks and theirs, so lists that have
            // grown for the lamps are large enough for the street.
            for (var i = 0; i < 80; i++)
            {
                lamps.CreateChild($"Lamp {i}").AddComponent<Lamp>();
            }
        });
        var physics = host.Engine.Physics;
        // The street is already active here: preparing also covers what is needed to leave the
        // world without allocating.
        physics.PrepareColliders(street!);
        // The first objects switched off and on size the engine's own lists.
        lamps!.SetActive(false);
        lamps.SetActive(true);
        host.Steps(1);

        // Leaving gives each shape's tree nodes back.
        var before = GC.GetAllocatedBytesForCurrentThread();
        street!.SetActive(false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.Steps(1);

        Assert.False(physics.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, out _));
        // The ray on the next line follows with no step between, so the blocks must be back as
        // soon as the street is switched on.
        street.SetActive(true);
        Assert.True(physics.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, out var hit));
        // Blocks stand 3 m apart, so x = 30 is block 10.
        Assert.Equal("Block 10", hit.SceneObject.Name);
    }

    /// <summary>
    /// Unchanged, the wall's near face is at 10 - 1 = 9. Grown, its depth is 3 × 4/3 = 4, which
    /// brings the face to 10 - 2 = 8. The prepared shape still has the old depth, so keeping it
    /// would give 9 in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 9f)]
    [InlineData(true, 8f)]
    public void A_collider_back_in_the_world_has_the_size_and_scale_it_has_now(bool grow, float distance)
    {
        BoxCollider? wall = null;
        using var host = HeadlessHost.ForScene(scene => wall = PhysicsFixtures.Box(scene, "Wall", new Vector3(0, 0, -10), new Vector3(4, 4, 2)));
        var physics = host.Engine.Physics;
        physics.PrepareColliders(wall!.SceneObject);
        wall.SceneObject.SetActive(false);
        if (grow)
        {
            wall.Size = new Vector3(4, 4, 3);
            wall.Transform.LocalScale = new Vector3(1, 1, 4f / 3f);
        }

        wall.SceneObject.SetActive(true);

        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal(distance, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// A crate settles on a floor, the floor is switched off, and a shelf is created in its place 3
    /// m lower. The crate must fall through where the floor was and come to rest on the shelf.
    /// </summary>
    [Fact]
    public void A_collider_switched_off_stops_pushing_and_a_new_one_takes_its_body()
    {
        BoxCollider? floor = null;
        Rigidbody? crate = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            floor = PhysicsFixtures.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            crate = PhysicsFixtures.Box(scene, "Crate", new Vector3(0, 0.5f, 0), Vector3.One).Body();
        });
        host.Steps(60);
        Assert.Equal(0.5f, crate!.Transform.Position.Y, 0.05f);

        floor!.SceneObject.SetActive(false);
        var shelf = PhysicsFixtures.Box(host.Engine.Scenes.ActiveScene!, "Shelf", new Vector3(0, -3.5f, 0), new Vector3(20, 1, 20));
        // The 3 m fall takes about 0.8 s; 100 steps are 2 s, which leaves time to settle.
        host.Steps(100);

        // The shelf's top is at -3.5 + 0.5 = -3, and half the crate's height is added to that.
        Assert.Equal(-2.5f, crate.Transform.Position.Y, 0.05f);
        // Cast at x = 5, beside the crate, so the shelf is met directly. The hit must name the
        // shelf, not the floor that was there before.
        Assert.True(host.Engine.Physics.Raycast(new Vector3(5, 0, 0), -Vector3.UnitY, out var hit));
        Assert.Same(shelf, hit.Collider);
    }

    /// <summary>
    /// Has no collider, so toggling the lamps exercises the engine's object and component lists
    /// without touching the physics world.
    /// </summary>
    private sealed class Lamp : Component;
}
