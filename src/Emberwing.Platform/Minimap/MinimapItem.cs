using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.Minimap;

/// <summary>Shows its object on the HUD radar as a coloured dot until removed.</summary>
public sealed class MinimapItem : Component
{
    /// <summary>The dot's colour.</summary>
    public ColorRgba Color { get; set; } = new(230, 50, 40);

    /// <summary>The dot's diameter in canvas units.</summary>
    public float Size { get; set; } = 8f;

    /// <summary>True once removed: the radar no longer shows it.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>Takes the item off the radar; with <paramref name="immediate"/> the icon vanishes this frame.</summary>
    public void RemoveItem(bool immediate)
    {
        IsRemoved = true;
        if (immediate)
        {
            Enabled = false;
        }

        Destroy(this);
    }
}
