using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.UI;

/// <summary>A text label drawn inside its rectangle.</summary>
public sealed class Text : Component
{
    /// <summary>The text shown.</summary>
    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public int FontSize { get; set; } = 24;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>The text colour.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Uses the bold display face.</summary>
    public bool Bold { get; set; }
}
