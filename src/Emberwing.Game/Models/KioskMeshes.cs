/*
 * Builds two box meshes for a newspaper kiosk, one standing and one lying in pieces, each once
 * when the class is initialised, so every user of a field shares the same mesh. Both builders draw
 * on the same colours and keep the same concrete slab, which leaves the base in place when one
 * mesh replaces the other. Loops add the repeated pieces: awning stripes and newspapers.
 */
using System.Numerics;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A green newspaper kiosk with a red and white awning over its counter (facing -z), whole and smashed.</summary>
internal static class KioskMeshes
{
    private static readonly ColorRgba Green = new(40, 124, 80);
    private static readonly ColorRgba DarkGreen = new(26, 84, 54);
    private static readonly ColorRgba Concrete = new(150, 150, 146);
    /// <summary>
    /// Must stay above the two mesh fields: static fields initialise in textual order, so a builder
    /// that ran earlier would find this array null.
    /// </summary>
    private static readonly ColorRgba[] Papers = [ModelColors.SirenRed, ModelColors.FireYellow, ModelColors.SirenBlue, ModelColors.PoliceWhite];

    public static readonly Mesh Intact = BuildIntact();
    public static readonly Mesh Fractured = BuildFractured();

    private static Mesh BuildIntact()
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0, 0.1f, 0), new Vector3(2.4f, 0.2f, 2f), Concrete)
            .Box(new Vector3(0, 1.25f, 0), new Vector3(2.2f, 2.1f, 1.8f), Green)
            .Box(new Vector3(0, 1.45f, -0.91f), new Vector3(1.6f, 0.9f, 0.04f), ModelColors.Glass)
            .Box(new Vector3(0, 0.95f, -1.05f), new Vector3(1.8f, 0.08f, 0.35f), ModelColors.Wood)
            .Box(new Vector3(0, 2.4f, 0), new Vector3(2.5f, 0.15f, 2.1f), DarkGreen)
            .Box(new Vector3(0, 2.62f, -0.9f), new Vector3(1.6f, 0.3f, 0.08f), ModelColors.FireYellow);
        // Papers 0.3 wide at steps of 0.4 leave gaps of 0.1. Their undersides, 1.02 - 0.03 = 0.99,
        // rest exactly on the counter top, 0.95 + 0.04. The index has no wrap, so the count must
        // not exceed the length of Papers.
        for (var i = 0; i < 4; i++)
        {
            b.Box(new Vector3(-0.6f + (i * 0.4f), 1.02f, -1.05f), new Vector3(0.3f, 0.06f, 0.22f), Papers[i]);
        }

        // Eight stripes sloping down toward the front.
        var slope = Angles.FromEuler(-25, 0, 0);
        // The step equals the stripe width, so the stripes touch without overlapping: centres from
        // -1.05 to 1.05 cover x from -1.2 to 1.2.
        for (var i = 0; i < 8; i++)
        {
            var color = i % 2 == 0 ? ModelColors.SirenRed : ModelColors.PoliceWhite;
            b.Box(new Vector3(-1.05f + (i * 0.3f), 2.15f, -1.2f), new Vector3(0.3f, 0.05f, 0.7f), slope, color);
        }

        return b.Build("kiosk");
    }

    private static Mesh BuildFractured()
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0, 0.1f, 0), new Vector3(2.4f, 0.2f, 2f), Concrete)
            .Box(new Vector3(-1.5f, 0.06f, 0.3f), new Vector3(1.1f, 0.1f, 1.9f), Angles.FromEuler(0, 15, 0), Green)
            .Box(new Vector3(1.3f, 0.45f, 0.5f), new Vector3(1f, 1f, 0.1f), Angles.FromEuler(-60, 20, 0), Green)
            .Box(new Vector3(0.2f, 0.45f, 1.5f), new Vector3(1.6f, 0.7f, 0.1f), Angles.FromEuler(30, -10, 5), Green)
            .Box(new Vector3(0.4f, 0.45f, -0.4f), new Vector3(2.3f, 0.12f, 1.8f), Angles.FromEuler(12, 25, 8), DarkGreen)
            .Box(new Vector3(-0.9f, 0.05f, -1.7f), new Vector3(1.8f, 0.08f, 0.3f), Angles.FromEuler(0, 40, 0), ModelColors.Wood)
            .Box(new Vector3(1.6f, 0.05f, -1.4f), new Vector3(1.6f, 0.08f, 0.3f), Angles.FromEuler(0, -70, 0), ModelColors.FireYellow);
        for (var i = 0; i < 6; i++)
        {
            // Radians: each step turns about 137.5 degrees, which scatters the stripes round an
            // ellipse without a random source, so the wreckage is the same on every run.
            var a = i * 2.4f;
            var color = i % 2 == 0 ? ModelColors.SirenRed : ModelColors.PoliceWhite;
            b.Box(new Vector3(MathF.Cos(a) * 2.1f, 0.03f, MathF.Sin(a) * 1.9f), new Vector3(0.3f, 0.05f, 0.7f), Angles.FromEuler(0, i * 50f, 0), color);
        }

        for (var i = 0; i < 8; i++)
        {
            var a = (i * 2.4f) + 1f;
            // The ellipse is centred at z = -1, so the papers land mostly on the counter side. The
            // modulo lets eight scraps share four colours, two of each.
            b.Box(new Vector3(MathF.Cos(a) * 1.6f, 0.03f, -1f + (MathF.Sin(a) * 1.2f)), new Vector3(0.3f, 0.05f, 0.22f), Angles.FromEuler(0, i * 37f, 0), Papers[i % Papers.Length]);
        }

        return b.Build("kiosk-fractured");
    }
}
