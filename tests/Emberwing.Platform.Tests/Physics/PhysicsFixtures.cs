/*
 * Builds colliders and bodies for the physics tests and advances their engine. Box and Sphere
 * create an object and return its collider, Ground is a Box preset, and Body can be chained onto a
 * collider to make it dynamic.
 */
using System.Numerics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Scenes;

namespace Emberwing.Platform.Tests.Physics;

/// <summary>Small scene pieces for physics tests.</summary>
internal static class PhysicsFixtures
{
    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = scene.Create(name, position);
        o.Layer = layer;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(Scene scene, string name, Vector3 position, float radius, bool trigger = false)
    {
        var o = scene.Create(name, position);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>
    /// The centre lies half the 1 m thickness below the requested height, so that the upper face is
    /// at exactly that height.
    /// </summary>
    public static BoxCollider Ground(Scene scene, float top = 0f, int layer = 8) =>
        Box(scene, "Ground", new Vector3(0, top - 0.5f, 0), new Vector3(200, 1, 200), layer);

    /// <summary>
    /// Adds the body to the collider's own object and returns the body, so a chained call loses the
    /// collider reference.
    /// </summary>
    public static Rigidbody Body(this Collider c, float mass = 1f)
    {
        var rb = c.SceneObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>Runs whole physics steps (frames of 0.02 s).</summary>
    public static void Steps(this Testing.HeadlessHost host, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            host.Engine.Tick(0.02);
        }
    }
}
