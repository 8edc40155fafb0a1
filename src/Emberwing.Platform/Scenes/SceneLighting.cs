using System.Numerics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.Scenes;

/// <summary>Scene-wide lighting: ambient light, distance fog and the sky colour behind everything.</summary>
public sealed class SceneLighting
{
    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Vector3 AmbientLight { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>The colour distant geometry fades into.</summary>
    public ColorRgba FogColor { get; set; } = new(170, 196, 224);

    /// <summary>Exponential-squared fog density per world unit; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>The colour drawn where nothing is.</summary>
    public ColorRgba SkyColor { get; set; } = new(150, 190, 235);
}
