namespace Emberwing.Rendering;

/// <summary>How the edges of the 3D world are smoothed.</summary>
internal enum AntiAliasing
{
    Off,
    Fxaa,

    /// <summary>No pass of its own: the stretch over the window filters bilinearly, which softens the steps of a lower render scale.</summary>
    Smooth,
    Msaa2x,
    Msaa4x,
}
