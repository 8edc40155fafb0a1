using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A citizen in bright everyday clothes; the variant number picks the shirt, trousers, skin and hair.</summary>
/// <remarks>
/// Layout: child 0 "Figure" whose child 0 is "Blood" (inactive, a splat on the ground) followed by the parts "Head",
/// "Torso", "ArmL", "ArmR", "LegL", "LegR". The feet rest on the root's origin.
/// </remarks>
public static class CitizenModel
{
    private static readonly ColorRgba[] Shirts =
    [
        new(230, 40, 40), new(250, 200, 30), new(40, 170, 70), new(250, 120, 20),
        new(200, 60, 200), new(40, 200, 220), new(245, 245, 245), new(255, 110, 160),
    ];

    private static readonly ColorRgba[] Trousers =
    [
        new(40, 60, 120), new(60, 60, 64), new(140, 100, 60), new(200, 190, 160), new(30, 30, 34), new(90, 40, 110),
    ];

    private static readonly ColorRgba[] Skins = [new(242, 204, 172), new(214, 164, 122), new(164, 112, 74), new(102, 70, 48)];

    private static readonly ColorRgba[] Hairs = [new(30, 22, 16), new(98, 60, 28), new(220, 190, 100), new(170, 70, 30), new(160, 160, 160)];

    private static readonly ColorRgba Shoe = new(50, 40, 36);

    private static readonly Mesh[] Heads = BuildHeads();
    private static readonly Mesh[] Torsos = BuildTorsos();
    private static readonly Mesh[] Arms = BuildArms();
    private static readonly Mesh[] Legs = BuildLegs();

    private static readonly Mesh BloodMesh = new MeshBuilder().Splat(Vector3.Zero, 0.7f).Build("citizen-blood");

    /// <summary>Creates a citizen named "Citizen" under <paramref name="parent"/> and returns its root.</summary>
    public static SceneObject Create(SceneObject parent, Vector3 localPosition, int variant, string tag = Tags.Citizen) =>
        Build(parent.CreateChild("Citizen", localPosition), variant, tag);

    /// <summary>Lays a citizen of outfit <paramref name="variant"/> (any integer) out on the empty object <paramref name="root"/>, tags it and returns it.</summary>
    public static SceneObject Build(SceneObject root, int variant, string tag = Tags.Citizen)
    {
        root.Tag = tag;
        // Scramble the variant so neighbouring numbers differ in every colour, not just the shirt.
        var h = unchecked((uint)variant * 2654435761u);
        var shirt = (int)(h % (uint)Shirts.Length);
        var trousers = (int)((h >> 8) % (uint)Trousers.Length);
        var skin = (int)((h >> 16) % (uint)Skins.Length);
        var hair = (int)((h >> 24) % (uint)Hairs.Length);

        var figure = root.CreateChild("Figure");
        ModelParts.Effect(figure, "Blood", new Vector3(0, 0.015f, 0), BloodMesh, 0f);
        var outfit = new FigureMeshes(
            Heads[(skin * Hairs.Length) + hair],
            Torsos[shirt],
            Arms[(shirt * Skins.Length) + skin],
            Legs[trousers]);
        HumanFigure.AddParts(figure, outfit, new Vector3(0, 0, -5), new Vector3(0, 0, 5));
        return root;
    }

    private static Mesh[] BuildHeads()
    {
        var heads = new Mesh[Skins.Length * Hairs.Length];
        for (var s = 0; s < Skins.Length; s++)
        {
            for (var h = 0; h < Hairs.Length; h++)
            {
                heads[(s * Hairs.Length) + h] = HumanFigure.Head(Skins[s])
                    .Box(new Vector3(0, 0.27f, 0.01f), new Vector3(0.24f, 0.06f, 0.25f), Hairs[h])
                    .Box(new Vector3(0, 0.18f, 0.11f), new Vector3(0.24f, 0.18f, 0.05f), Hairs[h])
                    .Build($"citizen-head-{s}-{h}");
            }
        }

        return heads;
    }

    private static Mesh[] BuildTorsos()
    {
        var torsos = new Mesh[Shirts.Length];
        for (var i = 0; i < Shirts.Length; i++)
        {
            torsos[i] = HumanFigure.Torso(Shirts[i], Shoe).Build($"citizen-torso-{i}");
        }

        return torsos;
    }

    private static Mesh[] BuildArms()
    {
        var arms = new Mesh[Shirts.Length * Skins.Length];
        for (var c = 0; c < Shirts.Length; c++)
        {
            for (var s = 0; s < Skins.Length; s++)
            {
                arms[(c * Skins.Length) + s] = HumanFigure.Arm($"citizen-arm-{c}-{s}", Shirts[c], Skins[s]);
            }
        }

        return arms;
    }

    private static Mesh[] BuildLegs()
    {
        var legs = new Mesh[Trousers.Length];
        for (var i = 0; i < Trousers.Length; i++)
        {
            legs[i] = HumanFigure.Leg($"citizen-leg-{i}", Trousers[i], Shoe);
        }

        return legs;
    }
}
