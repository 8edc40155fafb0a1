namespace Emberwing.Rendering;

/// <summary>How the edges of the 3D world are smoothed.</summary>
internal enum AntiAliasing
{
    Off,
    Fxaa,
    Msaa2x,
    Msaa4x,
}
