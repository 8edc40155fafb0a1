using System.Numerics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Ui;

/// <summary>The screens' look: opaque dark panels over a dimmed game, warm accents, light text that reads over the city, and the common sizes.</summary>
public static class UiStyle
{
    /// <summary>The dimming behind a dialog: what is behind stays visible but plainly out of play.</summary>
    public static readonly ColorRgba Backdrop = new(6, 4, 10, 185);

    /// <summary>The near-opaque cover of a "please wait" veil.</summary>
    public static readonly ColorRgba Veil = new(10, 8, 14, 225);

    /// <summary>A dialog card's face; opaque, so nothing behind it reads through its text.</summary>
    public static readonly ColorRgba CardFace = new(22, 20, 30);

    /// <summary>A dark pill or frame behind small HUD text.</summary>
    public static readonly ColorRgba Frame = new(14, 12, 20, 185);

    /// <summary>The warm accent: titles, borders, a slider's fill, a toggle's check.</summary>
    public static readonly ColorRgba Accent = new(255, 140, 40);

    /// <summary>Bad news: game over, warnings.</summary>
    public static readonly ColorRgba Danger = new(230, 52, 46);

    /// <summary>Titles.</summary>
    public static readonly ColorRgba TitleLight = new(245, 238, 228);

    /// <summary>Body text.</summary>
    public static readonly ColorRgba TextLight = new(235, 228, 218);

    /// <summary>Secondary text.</summary>
    public static readonly ColorRgba TextDim = new(185, 178, 170);

    /// <summary>Key names in control lists.</summary>
    public static readonly ColorRgba KeyText = new(255, 196, 120);

    /// <summary>An ordinary button's face.</summary>
    public static readonly ColorRgba ButtonFace = new(78, 84, 104);

    /// <summary>The main choice's button face.</summary>
    public static readonly ColorRgba PrimaryFace = new(214, 104, 28);

    /// <summary>A round icon button's face over the game.</summary>
    public static readonly ColorRgba RoundFace = new(20, 18, 28, 170);

    /// <summary>A slider's empty track and a toggle's box.</summary>
    public static readonly ColorRgba Track = new(50, 46, 62);

    /// <summary>The keyboard and gamepad focus ring: a pale gold that stands apart from the orange faces and from hover.</summary>
    public static readonly ColorRgba Focus = new(255, 226, 120);

    /// <summary>A dialog's title.</summary>
    public const int TitleSize = 50;

    /// <summary>The line under a dialog's title.</summary>
    public const int SubtitleSize = 22;

    /// <summary>A button's caption.</summary>
    public const int ButtonTextSize = 26;

    /// <summary>Labels beside sliders and toggles, and body text.</summary>
    public const int BodySize = 22;

    /// <summary>Small hints.</summary>
    public const int HintSize = 16;

    /// <summary>The corner roundness of cards.</summary>
    public const float CardRoundness = 0.1f;

    /// <summary>The corner roundness of buttons.</summary>
    public const float ButtonRoundness = 0.4f;

    /// <summary>The width of a card's border.</summary>
    public const float BorderWidth = 3f;

    /// <summary>The size of a dialog's stacked buttons.</summary>
    public static readonly Vector2 ButtonSize = new(400, 64);

    /// <summary>From one stacked button's top to the next one's.</summary>
    public const float ButtonPitch = 80f;

    // Buttons rest slightly dimmed so hovering can brighten them; a tint can only darken the authored colour.
    internal static readonly ColorRgba RestTint = new(222, 222, 222);
    internal static readonly ColorRgba PressedTint = new(160, 160, 160);
}
