using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>The dragon's low-poly model: body, neck, head and jaw, wings, tail and legs as separate parts that can move.</summary>
/// <remarks>
/// The dragon faces -z. Parts are named so animation can find them: "Body", "Neck", "Head", "Jaw" (under the head,
/// hinged below the eyes), "WingL", "WingR", "Tail", "Leg*". Three tones keep its shape readable from the chase
/// camera: a dark ridge of spikes down the back, red flanks, a pale belly and jaw, and wine-dark wing membranes
/// stretched between bony fingers with a scalloped trailing edge. About 820 triangles in all.
/// </remarks>
public static class DragonModel
{
    private static readonly ColorRgba Scales = new(182, 36, 30);
    private static readonly ColorRgba Back = new(96, 16, 18);
    private static readonly ColorRgba Belly = new(236, 170, 70);
    private static readonly ColorRgba Membrane = new(104, 22, 44);
    private static readonly ColorRgba Strut = new(150, 28, 26);
    private static readonly ColorRgba Horn = new(240, 230, 200);
    private static readonly ColorRgba Eye = new(255, 230, 40);
    private static readonly ColorRgba Mouth = new(40, 8, 8);

    private static readonly Mesh BodyMesh = Spikes(
        new MeshBuilder()
            .Sphere(Vector3.Zero, new Vector3(1.1f, 1f, 2.2f), 5, 8, Scales)
            .Sphere(new Vector3(0, 0.42f, 0.05f), new Vector3(0.8f, 0.7f, 2f), 4, 8, Back)
            .Sphere(new Vector3(0, -0.35f, 0), new Vector3(0.8f, 0.7f, 1.8f), 4, 8, Belly),
        [(new Vector3(0, 1.0f, -1.2f), 0.5f), (new Vector3(0, 1.06f, -0.3f), 0.6f), (new Vector3(0, 1.02f, 0.6f), 0.55f), (new Vector3(0, 0.86f, 1.4f), 0.45f)])
        .Build("dragon-body");

    private static readonly Mesh NeckMesh = Spikes(
        new MeshBuilder().Cylinder(new Vector3(0, 0.8f, 0), 0.55f, 0.38f, 1.8f, 7, Scales),
        [(new Vector3(0, 0.55f, 0.45f), 0.4f), (new Vector3(0, 1.25f, 0.33f), 0.34f)])
        .Build("dragon-neck");

    private static readonly Mesh HeadMesh = new MeshBuilder()
        // The skull, its dark brow and the long upper snout tapering to the nose.
        .Box(new Vector3(0, 0.05f, 0.05f), new Vector3(1.1f, 0.85f, 1.1f), Scales)
        .Box(new Vector3(0, 0.5f, -0.15f), new Vector3(1.0f, 0.18f, 0.7f), Back)
        .Cylinder(new Vector3(0, -0.02f, -1.0f), 0.46f, 0.28f, 1.3f, 6, Angles.FromEuler(-90, 0, 0), Scales)
        .Box(new Vector3(0, -0.3f, -0.95f), new Vector3(0.62f, 0.1f, 1.2f), Mouth)
        .Box(new Vector3(0.13f, 0.12f, -1.62f), new Vector3(0.1f, 0.08f, 0.08f), Mouth)
        .Box(new Vector3(-0.13f, 0.12f, -1.62f), new Vector3(0.1f, 0.08f, 0.08f), Mouth)
        .Box(new Vector3(0.4f, 0.28f, -0.38f), new Vector3(0.16f, 0.16f, 0.2f), Eye)
        .Box(new Vector3(-0.4f, 0.28f, -0.38f), new Vector3(0.16f, 0.16f, 0.2f), Eye)
        // Swept-back horns, long enough to show over the body from behind.
        .Cylinder(new Vector3(0.34f, 0.72f, 0.55f), 0.15f, 0f, 1.1f, 5, Angles.FromEuler(58, 0, -12), Horn)
        .Cylinder(new Vector3(-0.34f, 0.72f, 0.55f), 0.15f, 0f, 1.1f, 5, Angles.FromEuler(58, 0, 12), Horn)
        .Build("dragon-head");

    private static readonly Mesh JawMesh = new MeshBuilder()
        .Cylinder(new Vector3(0, -0.1f, -0.75f), 0.36f, 0.2f, 1.3f, 5, Angles.FromEuler(-90, 0, 0), Belly)
        .Box(new Vector3(0, 0.02f, -0.75f), new Vector3(0.5f, 0.08f, 1.1f), Mouth)
        .Cylinder(new Vector3(0.2f, 0.14f, -1.25f), 0.06f, 0f, 0.2f, 3, Horn)
        .Cylinder(new Vector3(-0.2f, 0.14f, -1.25f), 0.06f, 0f, 0.2f, 3, Horn)
        .Build("dragon-jaw");

    private static readonly Mesh WingRightMesh = Wing(1f);
    private static readonly Mesh WingLeftMesh = Wing(-1f);

    private static readonly Mesh TailMesh = Spikes(
        new MeshBuilder()
            .Cylinder(new Vector3(0, 0, 0.9f), 0.55f, 0.36f, 1.9f, 6, Angles.FromEuler(90, 0, 0), Scales)
            .Cylinder(new Vector3(0, -0.14f, 2.55f), 0.36f, 0.2f, 1.5f, 6, Angles.FromEuler(100, 0, 0), Scales)
            .Cylinder(new Vector3(0, -0.42f, 3.85f), 0.2f, 0.06f, 1.3f, 5, Angles.FromEuler(106, 0, 0), Scales),
        [(new Vector3(0, 0.45f, 0.7f), 0.4f), (new Vector3(0, 0.25f, 2.1f), 0.32f), (new Vector3(0, -0.05f, 3.3f), 0.24f)])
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
        head.Transform.LocalEulerAngles = new Vector3(40, 0, 0);
        Part(head, "Jaw", new Vector3(0, -0.36f, -0.1f), JawMesh);
        Part(body, "WingL", new Vector3(-0.7f, 0.7f, -0.4f), WingLeftMesh).Transform.LocalEulerAngles = new Vector3(0, 0, -20);
        Part(body, "WingR", new Vector3(0.7f, 0.7f, -0.4f), WingRightMesh).Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        Part(body, "Tail", new Vector3(0, -0.1f, 1.9f), TailMesh).Transform.LocalEulerAngles = new Vector3(8, 0, 0);
        Part(body, "LegFL", new Vector3(-0.75f, -0.6f, -1.1f), LegMesh);
        Part(body, "LegFR", new Vector3(0.75f, -0.6f, -1.1f), LegMesh);
        Part(body, "LegBL", new Vector3(-0.8f, -0.6f, 1.1f), LegMesh);
        Part(body, "LegBR", new Vector3(0.8f, -0.6f, 1.1f), LegMesh);
    }

    /// <summary>A wing spanning toward +x (side 1) or -x (side -1): an arm to the wrist, three fingers fanning back from it, and the membrane between them, scalloped between the finger tips and seen from both faces.</summary>
    private static Mesh Wing(float side)
    {
        Vector3 P(float x, float z) => new(x * side, 0f, z);
        var b = new MeshBuilder();
        var root = P(0f, -0.1f);
        var wrist = P(1.6f, -0.3f);
        Vector3[] tips = [P(3.7f, -0.2f), P(3.4f, 1.1f), P(2.5f, 2.0f)];
        var hip = P(0.2f, 1.7f);

        Bone(b, root, wrist, 0.2f);
        foreach (var tip in tips)
        {
            Bone(b, wrist, tip, 0.1f);
        }

        void Panel(Vector3 a, Vector3 c, Vector3 d)
        {
            b.Triangle(a, c, d, Membrane);
            b.Triangle(a, d, c, Membrane);
        }

        // Each stretch of trailing edge between two tips bows in toward the wrist.
        Vector3[] edge = [tips[0], tips[1], tips[2], hip];
        for (var i = 0; i < edge.Length - 1; i++)
        {
            var scallop = Vector3.Lerp(Vector3.Lerp(edge[i], edge[i + 1], 0.5f), wrist, 0.28f);
            Panel(wrist, edge[i], scallop);
            Panel(wrist, scallop, edge[i + 1]);
        }

        Panel(root, wrist, hip);
        return b.Build(side > 0 ? "dragon-wing-right" : "dragon-wing-left");
    }

    /// <summary>A flat bony strut from <paramref name="from"/> to <paramref name="to"/> in the wing's plane.</summary>
    private static void Bone(MeshBuilder b, Vector3 from, Vector3 to, float thickness)
    {
        var along = to - from;
        var yaw = MathF.Atan2(-along.Z, along.X);
        b.Box((from + to) / 2f, new Vector3(along.Length(), thickness, thickness * 1.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), Strut);
    }

    /// <summary>Adds back spikes: dark four-sided cones standing on <paramref name="spikes"/>, each leaning back.</summary>
    private static MeshBuilder Spikes(MeshBuilder b, (Vector3 At, float Height)[] spikes)
    {
        foreach (var (at, height) in spikes)
        {
            b.Cylinder(at + new Vector3(0, height / 2f, 0), height * 0.45f, 0f, height, 4, Angles.FromEuler(25, 45, 0), Back);
        }

        return b;
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 localPosition, Mesh mesh)
    {
        var part = parent.CreateChild(name, localPosition);
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }
}
