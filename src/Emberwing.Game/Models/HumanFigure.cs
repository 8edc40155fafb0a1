using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A 1.8 m person made of six parts pivoting where a body bends, so animation can swing limbs and nod the head.</summary>
/// <remarks>
/// Part origins: "Head" at the neck, "Torso" at the hips, arms at the shoulders hanging down -y, legs at the hips.
/// A positive pitch (local x) swings an arm or leg forward, toward -z.
/// </remarks>
internal static class HumanFigure
{
    /// <summary>How far either shoulder is from the middle, along x.</summary>
    public const float ShoulderOffset = 0.3f;

    private const float HipHeight = 0.95f;
    private const float ShoulderHeight = 1.5f;
    private const float NeckHeight = 1.55f;
    private const float HipOffset = 0.11f;

    /// <summary>Adds "Head", "Torso", "ArmL", "ArmR", "LegL", "LegR" under <paramref name="figure"/>, each arm posed by Euler angles in degrees.</summary>
    public static void AddParts(SceneObject figure, FigureMeshes meshes, Vector3 armLeftEuler, Vector3 armRightEuler)
    {
        ModelParts.Part(figure, "Head", new Vector3(0, NeckHeight, 0), meshes.Head);
        ModelParts.Part(figure, "Torso", new Vector3(0, HipHeight, 0), meshes.Torso);
        ModelParts.Part(figure, "ArmL", new Vector3(-ShoulderOffset, ShoulderHeight, 0), meshes.Arm).Transform.LocalEulerAngles = armLeftEuler;
        ModelParts.Part(figure, "ArmR", new Vector3(ShoulderOffset, ShoulderHeight, 0), meshes.Arm).Transform.LocalEulerAngles = armRightEuler;
        ModelParts.Part(figure, "LegL", new Vector3(-HipOffset, HipHeight, 0), meshes.Leg);
        ModelParts.Part(figure, "LegR", new Vector3(HipOffset, HipHeight, 0), meshes.Leg);
    }

    /// <summary>A head: neck and face in <paramref name="skin"/>, eyes, and room above for hair or headgear added by the caller.</summary>
    public static MeshBuilder Head(ColorRgba skin) => new MeshBuilder()
        .Box(new Vector3(0, 0.03f, 0), new Vector3(0.11f, 0.08f, 0.11f), skin)
        .Box(new Vector3(0, 0.15f, 0), new Vector3(0.22f, 0.22f, 0.23f), skin)
        .Box(new Vector3(-0.05f, 0.17f, -0.116f), new Vector3(0.035f, 0.035f, 0.01f), ModelColors.Tyre)
        .Box(new Vector3(0.05f, 0.17f, -0.116f), new Vector3(0.035f, 0.035f, 0.01f), ModelColors.Tyre);

    /// <summary>A torso from the hips to the shoulders with a belt, in <paramref name="cloth"/>.</summary>
    public static MeshBuilder Torso(ColorRgba cloth, ColorRgba belt) => new MeshBuilder()
        .Box(new Vector3(0, 0.31f, 0), new Vector3(0.46f, 0.58f, 0.26f), cloth)
        .Box(new Vector3(0, 0.04f, 0), new Vector3(0.47f, 0.07f, 0.27f), belt);

    /// <summary>An arm hanging from the shoulder: a sleeve and a hand.</summary>
    public static Mesh Arm(string name, ColorRgba sleeve, ColorRgba hand) => new MeshBuilder()
        .Box(new Vector3(0, -0.29f, 0), new Vector3(0.14f, 0.58f, 0.15f), sleeve)
        .Box(new Vector3(0, -0.64f, 0), new Vector3(0.12f, 0.12f, 0.12f), hand)
        .Build(name);

    /// <summary>A leg hanging from the hip: a trouser leg and a shoe pointing forward.</summary>
    public static Mesh Leg(string name, ColorRgba trousers, ColorRgba shoe) => new MeshBuilder()
        .Box(new Vector3(0, -0.43f, 0), new Vector3(0.19f, 0.82f, 0.21f), trousers)
        .Box(new Vector3(0, -0.9f, -0.04f), new Vector3(0.2f, 0.1f, 0.3f), shoe)
        .Build(name);
}
