using System.Numerics;

namespace Emberwing.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas units (top-left position and size).</summary>
public readonly record struct UiRect(Vector2 Position, Vector2 Size)
{
    /// <summary>The right-bottom corner.</summary>
    public Vector2 Max => Position + Size;

    /// <summary>The centre point.</summary>
    public Vector2 Center => Position + (Size / 2f);

    /// <summary>True when <paramref name="point"/> lies inside (edges included).</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Position.X && point.Y >= Position.Y && point.X <= Max.X && point.Y <= Max.Y;
}
