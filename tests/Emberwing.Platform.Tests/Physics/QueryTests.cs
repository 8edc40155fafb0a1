/*
 * Checks raycasts, sphere casts, overlap queries and the layer masks that filter them. The tests
 * place boxes and spheres at simple positions, so expected distances can be worked out as centre
 * distance less half the size. Most queries run straight after the scene is built, with no step in
 * between, so colliders must be queryable from the start. Masks hold one bit per layer, and
 * triggers are left out unless the query asks for them.
 */
using System.Numerics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_ray_reports_distance_point_normal_and_what_it_hit()
    {
        BoxCollider? wall = null;
        Rigidbody? crate = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            wall = PhysicsFixtures.Box(scene, "Wall", new Vector3(0, 0, -10), new Vector3(4, 4, 2));
            crate = PhysicsFixtures.Box(scene, "Crate", new Vector3(5, 0, 0), Vector3.One).Body();
        });
        var physics = host.Engine.Physics;

        // The direction has length 3, yet the distance comes back as 9 units and not 3: the query
        // normalises the direction.
        Assert.True(physics.Raycast(Vector3.Zero, new Vector3(0, 0, -3), out var hit));
        Assert.Same(wall, hit.Collider);
        // A collider without a body still reports a hit, with a null Rigidbody; the crate below
        // shows the other case.
        Assert.Null(hit.Rigidbody);
        Assert.Equal(9f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(0, 0, -9), hit.Point);
        Assert.Equal(Vector3.UnitZ, hit.Normal);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Same(crate, hit.Rigidbody);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// The near face is at 10 - 1 = 9, so the two lengths bracket it by 0.01 on either side.
    /// Infinity must be accepted as a length.
    /// </summary>
    [Theory]
    [InlineData(9.01f, true)]
    [InlineData(8.99f, false)]
    [InlineData(float.PositiveInfinity, true)]
    public void A_ray_hits_only_within_its_length(float maxDistance, bool hits)
    {
        using var host = HeadlessHost.ForScene(scene => PhysicsFixtures.Box(scene, "Wall", new Vector3(0, 0, -10), new Vector3(4, 4, 2)));

        Assert.Equal(hits, host.Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, maxDistance));
    }

    /// <summary>
    /// A ray sees a thing when the bit of its layer is set in the mask. Layer 2 is missing from the
    /// default mask but present in Everything; layer 8 is missed by the mask for layer 0 and found
    /// by a mask that joins bits 8 and 3.
    /// </summary>
    [Theory]
    [InlineData(2, LayerMask.DefaultRaycastLayers, false)]
    [InlineData(2, LayerMask.Everything, true)]
    [InlineData(8, LayerMask.DefaultRaycastLayers, true)]
    [InlineData(8, 1 << 0, false)]
    [InlineData(8, (1 << 8) | (1 << 3), true)]
    public void Layer_masks_select_what_a_ray_sees_and_the_default_skips_ignore_raycast(int layer, int mask, bool hits)
    {
        using var host = HeadlessHost.ForScene(scene => PhysicsFixtures.Box(scene, "Thing", new Vector3(0, 0, -5), Vector3.One, layer));

        Assert.Equal(hits, host.Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 100f, mask));
    }

    [Fact]
    public void Rays_skip_triggers_unless_asked_and_skip_the_collider_they_start_in()
    {
        BoxCollider? zone = null, wall = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            // Encloses the ray's origin, so it would be hit first if a ray reported the collider
            // it starts in.
            PhysicsFixtures.Box(scene, "Around", Vector3.Zero, new Vector3(2, 2, 2));
            zone = PhysicsFixtures.Box(scene, "Zone", new Vector3(0, 0, -4), Vector3.One, trigger: true);
            wall = PhysicsFixtures.Box(scene, "Wall", new Vector3(0, 0, -8), Vector3.One);
        });
        var physics = host.Engine.Physics;

        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        // With triggers included the zone at z = -4 is nearer than the wall at -8 and takes the
        // hit.
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, triggers: QueryTriggerInteraction.Collide));
        Assert.Same(zone, hit.Collider);
        // A zero direction cannot be normalised; the query answers false instead of throwing or
        // returning NaN values.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Shapes_follow_the_object_scale_and_rotation()
    {
        BoxCollider? box = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            box = PhysicsFixtures.Box(scene, "Scaled", new Vector3(0, 0, -10), Vector3.One);
            // Stretches the depth to 4, so the half-depth is 2 and the near face moves from 9.5 to
            // 8.
            box.Transform.LocalScale = new Vector3(1, 1, 4);
            var turned = PhysicsFixtures.Box(scene, "Turned", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
            turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        });
        var physics = host.Engine.Physics;

        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal(8f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(0, 0, -10), box!.Bounds.Center);
        Assert.Equal(new Vector3(0.5f, 0.5f, 2f), box.Bounds.Extents);
        Assert.True(physics.Raycast(new Vector3(10, 0, 5), -Vector3.UnitZ, out hit));
        // Turned by 45°, the 2 m cube points an edge at the ray. That edge is √2 ≈ 1.414 from the
        // centre, so the distance is about 3.586.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 1e-3f);
        // The ray meets the edge between two faces, and either may be reported. Their normals
        // differ in the sign of X, hence the absolute value.
        Assert.Equal(0.7071f, MathF.Abs(hit.Normal.X), 1e-3f);
        Assert.Equal(0.7071f, hit.Normal.Z, 1e-3f);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        BoxCollider? ground = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            ground = PhysicsFixtures.Ground(scene);
            PhysicsFixtures.Box(scene, "Marker", new Vector3(0, 5, -6), Vector3.One, layer: LayerMask.IgnoreRaycastLayer);
        });
        var physics = host.Engine.Physics;

        // The distance is how far the centre travels, not how far the contact point is: the sphere
        // touches when its centre is 0.5 above the ground, after 10 - 0.5 = 9.5.
        Assert.True(physics.SphereCast(new Vector3(1, 10, 2), 0.5f, -Vector3.UnitY, out var hit, 20f));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 1e-2f);
        Assert.Equal(0f, hit.Point.Y, 1e-2f);
        Assert.Equal(1f, hit.Normal.Y, 1e-4f);
        // A length of 9 ends with the sphere's lowest point still 0.5 above the ground.
        Assert.False(physics.SphereCast(new Vector3(1, 10, 2), 0.5f, -Vector3.UnitY, out _, 9f));

        // A waypoint sweep towards the marker: the default mask skips the "Ignore Raycast" layer.
        Assert.False(physics.SphereCast(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitZ, out _, 10f));
        Assert.True(physics.SphereCast(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitZ, out hit, 10f, LayerMask.Everything));
        // The marker's near face is at 6 - 0.5 = 5.5, and the sphere's radius takes off another
        // 0.5.
        Assert.Equal(5f, hit.Distance, 1e-2f);
    }

    [Fact]
    public void Overlap_sphere_lists_the_touching_colliders_in_creation_order()
    {
        using var host = HeadlessHost.ForScene(scene =>
        {
            // The nearest face is at 1.2 - 0.5 = 0.7, inside the radius of 1, although the centre
            // is outside it.
            PhysicsFixtures.Box(scene, "Near", new Vector3(1.2f, 0, 0), Vector3.One);
            PhysicsFixtures.Sphere(scene, "Corner", new Vector3(1.3f, 1.3f, 0), 0.5f);
            PhysicsFixtures.Box(scene, "Far", new Vector3(5, 0, 0), Vector3.One);
            // Its nearest face is 0.5 from the centre, so it does touch; the mask without layer 4
            // is what keeps it out of the first query.
            PhysicsFixtures.Box(scene, "Hidden", new Vector3(0, -1, 0), Vector3.One, layer: 4);
            PhysicsFixtures.Box(scene, "Zone", Vector3.Zero, Vector3.One, trigger: true);
        });
        var found = new List<Collider>();

        host.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, found, ~LayerMask.GetMask(4));

        // "Corner" sits in the query box but 1.84 - 0.5 from the centre: it does not touch.
        Assert.Equal(["Near"], found.Select(c => c.SceneObject.Name));
        // Without the custom mask, and with triggers included, Near, Hidden and Zone are counted.
        // Far and Corner remain out of reach.
        Assert.Equal(3, host.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, found, triggers: QueryTriggerInteraction.Collide));
    }

    /// <summary>
    /// Resolves names to layer numbers; an unknown name gives -1 and does not throw.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("Ground", 8)]
    [InlineData("Nope", -1)]
    public void Named_layers(string name, int layer) => Assert.Equal(layer, LayerMask.NameToLayer(name));

    [Fact]
    public void Get_mask_combines_layers_and_rejects_out_of_range()
    {
        Assert.Equal((1 << 8) | (1 << 0), LayerMask.GetMask(8, 0));
        // -5 is ~(1 << 2) in two's complement: every bit set except that of layer 2.
        Assert.Equal(-5, LayerMask.DefaultRaycastLayers);
        // Layers run from 0 to 31, one for each bit of an int. C# masks the shift count, so 1 <<
        // 32 would equal 1 << 0 and quietly select layer 0; the exception prevents that.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(32));
    }
}
