using System.Numerics;
using Emberwing.Platform.Rendering;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>Turns the engine's colours into raylib's.</summary>
internal static class ColorConversion
{
    public static Color ToRaylib(this ColorRgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/> (0..1), as UI fades need.</summary>
    public static Color ToRaylib(this ColorRgba c, float alpha) => new(c.R, c.G, c.B, (byte)MathF.Round(c.A * Math.Clamp(alpha, 0f, 1f)));

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/> (0..1).</summary>
    public static Color Faded(this Color c, float alpha) => new(c.R, c.G, c.B, (byte)MathF.Round(c.A * Math.Clamp(alpha, 0f, 1f)));

    /// <summary>The colour's red, green and blue as 0..1 floats, for shader uniforms.</summary>
    public static Vector3 ToVector3(this ColorRgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
