using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.UI;

/// <summary>A UI rectangle placed by anchors within its parent's rectangle (or the canvas).</summary>
/// <remarks>
/// The anchors are fractions of the parent's rectangle (0,0 top-left, 1,1 bottom-right). With both anchors equal
/// the rectangle has size <see cref="SizeDelta"/>; with anchors apart it stretches and <see cref="SizeDelta"/> is
/// added. <see cref="AnchoredPosition"/> moves the pivot from its anchor point, in canvas units (y down).
/// </remarks>
public sealed class RectTransform : Component
{
    /// <summary>Lower anchor (fractions of the parent rectangle).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper anchor.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size (anchors together) or size beyond the anchored span (anchors apart).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle in canvas units, given the parent's rectangle.</summary>
    public UiRect Layout(UiRect parent)
    {
        var anchorMin = parent.Position + (AnchorMin * parent.Size);
        var anchorMax = parent.Position + (AnchorMax * parent.Size);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        return new UiRect(pivotPoint - (size * Pivot), size);
    }

    /// <summary>Places the rectangle with both anchors at <paramref name="anchor"/>, the pivot there too.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the rectangle over the whole parent, inset by <paramref name="margin"/> on each side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin);
        return this;
    }
}
