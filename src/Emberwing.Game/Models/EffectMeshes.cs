using System.Numerics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>Mesh effects lying on the ground: blood splats and scorch marks.</summary>
internal static class EffectMeshes
{
    // Golden-angle steps spread the puffs evenly without any random source.
    private const float GoldenAngle = 2.39996f;

    /// <summary>A dark red splat lying flat on the ground around <paramref name="center"/>.</summary>
    public static MeshBuilder Splat(this MeshBuilder builder, Vector3 center, float radius)
    {
        builder.Cylinder(center, radius, radius, 0.02f, 9, ModelColors.Blood);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * GoldenAngle;
            var offset = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (radius * (1.05f + (0.15f * (i % 2))));
            builder.Cylinder(center + offset, radius * 0.28f, radius * 0.28f, 0.025f, 6, ModelColors.BloodDark);
        }

        return builder;
    }

    /// <summary>A ragged black scorch mark of about <paramref name="radius"/> lying flat on the ground at <paramref name="center"/>: a sooty rim round a charred middle.</summary>
    public static MeshBuilder Scorch(this MeshBuilder builder, Vector3 center, float radius)
    {
        const int Points = 12;
        for (var ring = 0; ring < 2; ring++)
        {
            var reach = radius * (ring == 0 ? 1f : 0.6f);
            var color = ring == 0 ? ModelColors.Soot : ModelColors.Charred;
            var lift = new Vector3(0, ring * 0.01f, 0);
            for (var i = 0; i < Points; i++)
            {
                // Counter-clockwise seen from above, with a ragged edge from a fixed pattern of reaches.
                builder.Triangle(center + lift, Rim(center, reach, i + 1, Points) + lift, Rim(center, reach, i, Points) + lift, color);
            }
        }

        return builder;
    }

    private static Vector3 Rim(Vector3 center, float reach, int i, int points)
    {
        i %= points;
        var angle = MathF.Tau * i / points;
        var ragged = reach * (0.75f + (0.3f * ((i * 7 % 5) / 4f)));
        return center + new Vector3(MathF.Cos(angle) * ragged, 0, MathF.Sin(angle) * ragged);
    }
}
