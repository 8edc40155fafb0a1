using Emberwing.Platform.Core;

namespace Emberwing.Platform.Rendering;

/// <summary>A perspective view from its object along its forward; the enabled camera of highest depth is drawn.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest drawn distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest drawn distance.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras of higher depth win when several are enabled.</summary>
    public int Depth { get; set; }
}
