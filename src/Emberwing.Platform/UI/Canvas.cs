using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.UI;

/// <summary>The root of a UI layout, laid out at a reference resolution and scaled to the window.</summary>
/// <remarks>
/// UI coordinates are canvas units with the origin at the top-left and y growing downward. The scale keeps the
/// layout's proportions: it is the geometric mean of the width and height ratios, so a wider or taller window
/// grows the canvas along that side instead of stretching it. Enabled canvases of active objects are drawn in the
/// order of <see cref="EventSystem.Canvases"/>, each depth first through its objects (parents below children,
/// siblings in order); a disabled canvas hides its elements and takes no input. A canvas below another canvas is
/// drawn as a canvas of its own, not as part of its parent's.
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>The resolution the layout was authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>Canvases of higher order draw on top and get pointer input first; equal orders go by hierarchy order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The player's text size on this canvas, 1 for as authored: texts are drawn up to this many times their size, as far as each still fits its rectangle.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The canvas's place in <see cref="EventSystem.Canvases"/> while it is enabled.</summary>
    internal int DrawIndex { get; set; }

    /// <summary>The factor from canvas units to window pixels for a window of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen) =>
        MathF.Sqrt(screen.X / ReferenceResolution.X * (screen.Y / ReferenceResolution.Y));

    /// <summary>The canvas size in canvas units for a window of <paramref name="screen"/> pixels.</summary>
    public Vector2 SizeFor(Vector2 screen) => screen / ScaleFor(screen);

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.EventSystem.AddCanvas(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.EventSystem.RemoveCanvas(this);
}
