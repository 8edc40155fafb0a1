using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.Minimap;

/// <summary>A round radar on the HUD, centred on <see cref="Center"/> and turning with its heading.</summary>
/// <remarks>
/// Put it on a UI object with a RectTransform; the renderer draws the disc in that rectangle and every enabled
/// <see cref="MinimapItem"/> within <see cref="Range"/> at <see cref="ToRadar"/> of its position.
/// </remarks>
public sealed class Radar : Component
{
    /// <summary>The object at the radar's centre (the dragon).</summary>
    public SceneObject? Center { get; set; }

    /// <summary>World units from the centre to the radar's rim.</summary>
    public float Range { get; set; } = 120f;

    /// <summary>
    /// Where a world position appears on the radar: -1..1 on each axis (x right, y down), relative to the centre's
    /// heading, so "ahead" is up; null when out of range or without a centre.
    /// </summary>
    public Vector2? ToRadar(Vector3 world)
    {
        if (Center is null)
        {
            return null;
        }

        // Only the heading turns the radar: a climbing or diving dragon keeps a level map.
        var forward = Center.Transform.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var offset = world - Center.Transform.Position;
        var flat = new Vector2(Vector3.Dot(offset, right), -Vector3.Dot(offset, forward)) / Range;
        return flat.LengthSquared() <= 1f ? flat : null;
    }
}
