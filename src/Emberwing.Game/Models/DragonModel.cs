/*
 * Builds the mesh of each body part once, in static fields, and assembles them into a tree of
 * scene objects on every call to Build. Wing makes both wing meshes from one outline, and Part
 * hangs a mesh on a new child object. The head hangs from the neck, and the other parts from the
 * body, so turning a part carries its children along. Dragons share the same mesh instances.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>The dragon's low-poly model: body, neck, head, wings, tail and legs as separate parts that can move.</summary>
/// <remarks>The dragon faces -z. Parts are named so animation can find them: "Body", "Neck", "Head", "WingL", "WingR", "Tail", "Leg*".</remarks>
public static class DragonModel
{
    /// <summary>
    /// Static fields initialise from top to bottom, so the colours must stay above the meshes; a
    /// mesh built earlier would read them as default values.
    /// </summary>
    private static readonly ColorRgba Scales = new(178, 34, 30);
    private static readonly ColorRgba Belly = new(236, 170, 70);
    private static readonly ColorRgba Membrane = new(120, 20, 24);
    private static readonly ColorRgba Horn = new(240, 230, 200);
    private static readonly ColorRgba Eye = new(255, 230, 40);

    /// <summary>
    /// The belly ellipsoid is narrower but sits lower: it reaches y = -0.35 - 0.7 = -1.05 against
    /// the body's -1, so its colour shows along the underside.
    /// </summary>
    private static readonly Mesh BodyMesh = new MeshBuilder()
        .Sphere(Vector3.Zero, new Vector3(1.1f, 1f, 2.2f), 5, 8, Scales)
        .Sphere(new Vector3(0, -0.35f, 0), new Vector3(0.8f, 0.7f, 1.8f), 4, 8, Belly)
        .Build("dragon-body");

    private static readonly Mesh NeckMesh = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.8f, 0), 0.55f, 0.38f, 1.8f, 7, Scales)
        .Build("dragon-neck");

    private static readonly Mesh HeadMesh = new MeshBuilder()
        .Box(new Vector3(0, 0, 0), new Vector3(0.9f, 0.75f, 1.1f), Scales)
        .Box(new Vector3(0, -0.12f, -0.85f), new Vector3(0.7f, 0.45f, 0.9f), Scales)
        .Box(new Vector3(0, -0.32f, -0.8f), new Vector3(0.6f, 0.12f, 0.85f), Belly)
        .Box(new Vector3(0.3f, 0.2f, -0.3f), new Vector3(0.14f, 0.14f, 0.14f), Eye)
        .Box(new Vector3(-0.3f, 0.2f, -0.3f), new Vector3(0.14f, 0.14f, 0.14f), Eye)
        .Cylinder(new Vector3(0.28f, 0.55f, 0.35f), 0.12f, 0f, 0.7f, 5, Angles.FromEuler(35, 0, 0), Horn)
        .Cylinder(new Vector3(-0.28f, 0.55f, 0.35f), 0.12f, 0f, 0.7f, 5, Angles.FromEuler(35, 0, 0), Horn)
        .Build("dragon-head");

    private static readonly Mesh WingRightMesh = Wing(1f);
    private static readonly Mesh WingLeftMesh = Wing(-1f);

    /// <summary>
    /// The 90 degree turn lays the cylinder along z from 0 to 2.8, so the tail pivots at its thick
    /// end.
    /// </summary>
    private static readonly Mesh TailMesh = new MeshBuilder()
        .Cylinder(new Vector3(0, 0, 1.4f), 0.5f, 0.12f, 2.8f, 6, Angles.FromEuler(90, 0, 0), Scales)
        .Cylinder(new Vector3(0, 0.25f, 2.9f), 0.35f, 0f, 0.5f, 4, Angles.FromEuler(0, 0, 0), Horn)
        .Build("dragon-tail");

    private static readonly Mesh LegMesh = new MeshBuilder()
        .Cylinder(new Vector3(0, -0.55f, 0), 0.32f, 0.22f, 1.1f, 6, Scales)
        .Box(new Vector3(0, -1.12f, -0.15f), new Vector3(0.45f, 0.16f, 0.6f), Horn)
        .Build("dragon-leg");

    /// <summary>Builds the model under <paramref name="root"/>; its feet rest on the root's origin.</summary>
    public static void Build(SceneObject root)
    {
        var body = Part(root, "Body", new Vector3(0, 1.9f, 0), BodyMesh);
        var neck = Part(body, "Neck", new Vector3(0, 0.4f, -1.7f), NeckMesh);
        neck.Transform.LocalEulerAngles = new Vector3(-40, 0, 0);
        var head = Part(neck, "Head", new Vector3(0, 1.75f, -0.1f), HeadMesh);
        // Cancels the neck's -40 degree pitch, so the head stays level while the neck leans
        // forward; change both angles together.
        head.Transform.LocalEulerAngles = new Vector3(40, 0, 0);
        // Opposite rolls raise both wing tips, because the wings extend in opposite x directions.
        Part(body, "WingL", new Vector3(-0.7f, 0.7f, -0.4f), WingLeftMesh).Transform.LocalEulerAngles = new Vector3(0, 0, -20);
        Part(body, "WingR", new Vector3(0.7f, 0.7f, -0.4f), WingRightMesh).Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        Part(body, "Tail", new Vector3(0, -0.1f, 1.9f), TailMesh).Transform.LocalEulerAngles = new Vector3(8, 0, 0);
        // The legs share one mesh whose sole is 1.2 below the hip, so body height, leg offset and
        // leg length must change together.
        Part(body, "LegFL", new Vector3(-0.75f, -0.6f, -1.1f), LegMesh);
        Part(body, "LegFR", new Vector3(0.75f, -0.6f, -1.1f), LegMesh);
        Part(body, "LegBL", new Vector3(-0.8f, -0.6f, 1.1f), LegMesh);
        Part(body, "LegBR", new Vector3(0.8f, -0.6f, 1.1f), LegMesh);
    }

    /// <summary>A wing spanning toward +x (side 1) or -x (side -1), its membrane trailing behind; seen from both faces.</summary>
    private static Mesh Wing(float side)
    {
        // Mirrors positions only; sizes, such as the box's below, must stay positive.
        Vector3 P(float x, float y, float z) => new(x * side, y, z);
        var b = new MeshBuilder().Box(P(1.6f, 0, 0), new Vector3(3.2f, 0.12f, 0.25f), Scales);
        void DoubleSided(Vector3 a, Vector3 c, Vector3 d)
        {
            // Both windings are emitted, so the membrane shows from above and below, and the
            // reversed winding that mirroring x causes does no harm.
            b.Triangle(a, c, d, Membrane);
            b.Triangle(a, d, c, Membrane);
        }

        DoubleSided(P(0, 0, -0.1f), P(3.2f, 0, -0.1f), P(1.2f, 0, 2.2f));
        DoubleSided(P(3.2f, 0, -0.1f), P(3.4f, 0, 1.6f), P(1.2f, 0, 2.2f));
        return b.Build(side > 0 ? "dragon-wing-right" : "dragon-wing-left");
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 localPosition, Mesh mesh)
    {
        var part = parent.CreateChild(name, localPosition);
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }
}
