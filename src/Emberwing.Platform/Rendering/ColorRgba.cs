namespace Emberwing.Platform.Rendering;

/// <summary>An 8-bit-per-channel colour with alpha.</summary>
public readonly record struct ColorRgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static readonly ColorRgba White = new(255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static readonly ColorRgba Black = new(0, 0, 0);

    /// <summary>Fully transparent.</summary>
    public static readonly ColorRgba Clear = new(0, 0, 0, 0);

    /// <summary>A colour from 0..1 channels.</summary>
    public static ColorRgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>This colour with another alpha (0..1).</summary>
    public ColorRgba WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>This colour scaled toward black by <paramref name="factor"/> (0..1 darkens, above 1 brightens).</summary>
    public ColorRgba Scaled(float factor) =>
        new(ToByte(R / 255f * factor), ToByte(G / 255f * factor), ToByte(B / 255f * factor), A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
