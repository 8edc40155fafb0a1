using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>Small building blocks every model uses: drawn parts, inactive effects, wheel sets and struts between two points.</summary>
internal static class ModelParts
{
    /// <summary>A child drawing <paramref name="mesh"/>.</summary>
    public static SceneObject Part(SceneObject parent, string name, Vector3 localPosition, Mesh mesh, float emission = 0f)
    {
        var part = parent.CreateChild(name, localPosition);
        Draw(part, mesh, emission);
        return part;
    }

    /// <summary>A child drawing <paramref name="mesh"/> that starts switched off, for the code to turn on when the target is hit.</summary>
    public static SceneObject Effect(SceneObject parent, string name, Vector3 localPosition, Mesh mesh, float emission)
    {
        var effect = Part(parent, name, localPosition, mesh, emission);
        effect.SetActive(false);
        return effect;
    }

    /// <summary>Adds a renderer of <paramref name="mesh"/> to <paramref name="target"/>.</summary>
    public static MeshRenderer Draw(SceneObject target, Mesh mesh, float emission = 0f)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Emission = emission;
        return renderer;
    }

    /// <summary>Four children "Wheel FL", "Wheel FR", "Wheel BL", "Wheel BR" at their hubs (front is -z, left is -x), returned in that order.</summary>
    public static SceneObject[] Wheels(SceneObject parent, Mesh wheel, float halfTrack, float frontZ, float rearZ, float hubHeight) =>
    [
        Part(parent, "Wheel FL", new Vector3(-halfTrack, hubHeight, frontZ), wheel),
        Part(parent, "Wheel FR", new Vector3(halfTrack, hubHeight, frontZ), wheel),
        Part(parent, "Wheel BL", new Vector3(-halfTrack, hubHeight, rearZ), wheel),
        Part(parent, "Wheel BR", new Vector3(halfTrack, hubHeight, rearZ), wheel),
    ];

    /// <summary>A wheel of tyre and hubcap whose axle runs along x, centred on the origin, so it spins about local x.</summary>
    public static Mesh Wheel(string name, float radius, float width, ColorRgba hub)
    {
        var alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        return new MeshBuilder()
            .Cylinder(Vector3.Zero, radius, radius, width, 10, alongX, ModelColors.Tyre)
            .Cylinder(Vector3.Zero, radius * 0.55f, radius * 0.55f, width + 0.02f, 8, alongX, hub)
            .Build(name);
    }

    /// <summary>Adds a cylinder running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static MeshBuilder Strut(this MeshBuilder builder, Vector3 from, Vector3 to, float radius, int sides, ColorRgba color)
    {
        var along = to - from;
        var length = along.Length();
        return builder.Cylinder((from + to) / 2f, radius, radius, length, sides, FromUp(along / length), color);
    }

    /// <summary>The rotation that turns +y onto the unit vector <paramref name="direction"/>.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (axis.LengthSquared() < 1e-10f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
