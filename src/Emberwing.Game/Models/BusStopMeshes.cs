/*
 * Builds two shared meshes for the bus stop once, when the type is first used, so each stop placed
 * in a level draws the same pair. BreakablePropModel draws the intact mesh on the prop's root and
 * puts the fractured one in an inactive child at zero offset. Both therefore use one origin, at
 * ground level in the middle of the shelter, and must keep the same footprint for the swap to look
 * right.
 */
using System.Numerics;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A glass bus shelter open toward -z, with a bench and a round stop sign, whole and knocked flat.</summary>
internal static class BusStopMeshes
{
    private static readonly ColorRgba Roof = new(62, 66, 76);
    private static readonly ColorRgba Pane = new(166, 206, 226);
    private static readonly ColorRgba Poster = new(236, 110, 30);
    private static readonly ColorRgba SignYellow = new(250, 200, 30);
    private static readonly ColorRgba SignGreen = new(40, 140, 70);
    /// <summary>
    /// A quarter turn about x swings a cylinder's axis from y to z, so the sign's discs stand
    /// upright and face the street.
    /// </summary>
    private static readonly Quaternion FacingForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// Static fields initialise in textual order, so both meshes must stay below the colours and
    /// the rotation their builders read.
    /// </summary>
    public static readonly Mesh Intact = BuildIntact();
    public static readonly Mesh Fractured = BuildFractured();

    private static Mesh BuildIntact()
    {
        var b = new MeshBuilder();
        foreach (var x in (float[])[-1.75f, 1.75f])
        {
            foreach (var z in (float[])[-0.6f, 0.6f])
            {
                b.Box(new Vector3(x, 1.2f, z), new Vector3(0.1f, 2.4f, 0.1f), ModelColors.Steel);
            }

            // Spans z -0.25 to 0.55, meeting the rear post and leaving a gap behind the front one.
            b.Box(new Vector3(x, 1.35f, 0.15f), new Vector3(0.04f, 1.9f, 0.8f), Pane);
        }

        var sign = new Vector3(-2.4f, 0, -0.5f);
        // Layers overlap or protrude slightly to stay visible: the green disc's front lies at z
        // -0.605, ahead of the yellow one's at -0.58.
        return b.Box(new Vector3(0, 2.45f, 0), new Vector3(3.8f, 0.1f, 1.5f), Roof)
            .Box(new Vector3(0, 2.45f, -0.76f), new Vector3(3.8f, 0.14f, 0.04f), ModelColors.SirenRed)
            .Box(new Vector3(0, 1.35f, 0.6f), new Vector3(3.4f, 1.9f, 0.04f), Pane)
            .Box(new Vector3(-0.8f, 1.35f, 0.57f), new Vector3(1.2f, 1.5f, 0.02f), Poster)
            .Box(new Vector3(0, 0.45f, 0.35f), new Vector3(2.6f, 0.08f, 0.4f), ModelColors.Wood)
            .Box(new Vector3(-1.1f, 0.22f, 0.35f), new Vector3(0.08f, 0.44f, 0.3f), ModelColors.Steel)
            .Box(new Vector3(1.1f, 0.22f, 0.35f), new Vector3(0.08f, 0.44f, 0.3f), ModelColors.Steel)
            .Strut(sign, sign + new Vector3(0, 2.8f, 0), 0.05f, 6, ModelColors.Steel)
            .Cylinder(sign + new Vector3(0, 2.7f, -0.06f), 0.34f, 0.34f, 0.04f, 12, FacingForward, SignYellow)
            .Cylinder(sign + new Vector3(0, 2.7f, -0.09f), 0.22f, 0.22f, 0.03f, 10, FacingForward, SignGreen)
            .Build("bus-stop");
    }

    private static Mesh BuildFractured()
    {
        // Wreckage keeps the intact sizes: the stump and the sign pole's foot stay in place, and
        // the 2.6 m bench becomes two 1.3 m halves.
        var b = new MeshBuilder()
            .Box(new Vector3(0.5f, 0.06f, -1f), new Vector3(2.4f, 0.1f, 0.1f), Angles.FromEuler(0, 20, 0), ModelColors.Steel)
            .Box(new Vector3(-1.5f, 0.06f, 1.3f), new Vector3(2.4f, 0.1f, 0.1f), Angles.FromEuler(0, -35, 0), ModelColors.Steel)
            .Box(new Vector3(2.3f, 0.85f, 0.7f), new Vector3(0.1f, 2.4f, 0.1f), Angles.FromEuler(0, 0, -45), ModelColors.Steel)
            .Box(new Vector3(-1.75f, 0.3f, -0.6f), new Vector3(0.1f, 0.6f, 0.1f), ModelColors.Steel)
            .Box(new Vector3(0.3f, 0.5f, 0.3f), new Vector3(3.8f, 0.1f, 1.5f), Angles.FromEuler(8, 10, 14), Roof)
            .Box(new Vector3(-0.7f, 0.25f, 0.6f), new Vector3(1.3f, 0.08f, 0.4f), Angles.FromEuler(0, 8, -20), ModelColors.Wood)
            .Box(new Vector3(0.9f, 0.05f, 1.1f), new Vector3(1.3f, 0.08f, 0.4f), Angles.FromEuler(0, -25, 0), ModelColors.Wood)
            .Box(new Vector3(-0.4f, 0.03f, 1.9f), new Vector3(1.2f, 0.02f, 1.5f), Angles.FromEuler(0, 30, 0), Poster)
            .Strut(new Vector3(-2.4f, 0.05f, -0.5f), new Vector3(-4.6f, 0.08f, -1.5f), 0.05f, 6, ModelColors.Steel)
            .Cylinder(new Vector3(-4.8f, 0.04f, -1.6f), 0.34f, 0.34f, 0.04f, 12, SignYellow)
            .Cylinder(new Vector3(-4.8f, 0.07f, -1.6f), 0.22f, 0.22f, 0.03f, 10, SignGreen);

        // Shattered glass: flat shards scattered round the shelter.
        for (var i = 0; i < 14; i++)
        {
            // Steps by the golden angle in radians, which spreads shards evenly without random
            // numbers.
            var a = i * 2.39996f;
            var r = 0.6f + (0.18f * i);
            // The radius grows from 0.6 to 2.94 m, squashed along z to suit the oblong shelter.
            var c = new Vector3(MathF.Cos(a) * r, 0.02f, MathF.Sin(a) * r * 0.7f);
            var s = 0.18f + (0.04f * (i % 3));
            // This corner order turns the face upward; reversing it would point the shard at the
            // ground.
            b.Triangle(c + new Vector3(-s, 0, s * 0.6f), c + new Vector3(s, 0, s * 0.4f), c + new Vector3(0, 0, -s), Pane);
        }

        return b.Build("bus-stop-fractured");
    }
}
