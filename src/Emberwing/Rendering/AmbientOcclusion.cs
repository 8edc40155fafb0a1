using System.Numerics;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>Occlusion baked into the vertex colours of the merged city: walls darken towards their foot, undersides are shaded.</summary>
/// <remarks>
/// Street-level light is blocked by the street and the neighbouring walls, and a ledge hides the sky from the face
/// under it. One multiply per vertex when the city is merged; nothing at draw time.
/// </remarks>
internal static class AmbientOcclusion
{
    /// <summary>How dark a wall is where it meets the ground.</summary>
    public const float WallFoot = 0.55f;

    /// <summary>How high a wall's darkening reaches, in metres.</summary>
    public const float WallReach = 4f;

    /// <summary>How dark a face that looks down is.</summary>
    public const float Underside = 0.6f;

    /// <summary>The colour of a vertex with <paramref name="normal"/>, <paramref name="height"/> metres above its object's lowest point.</summary>
    public static Color Darken(Color color, Vector3 normal, float height)
    {
        var factor = normal.Y switch
        {
            < -0.5f => Underside,
            > 0.5f => 1f,
            _ => WallFoot + ((1f - WallFoot) * SmoothStep(height / WallReach)),
        };
        return new Color((byte)(color.R * factor), (byte)(color.G * factor), (byte)(color.B * factor), color.A);
    }

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
