/*
 * Gives the HUD builders one shared set of fixed colours, written as red, green, blue and, for
 * see-through surfaces, an alpha out of 255. The panels and the play HUD pass them to HudKit when
 * they paint or label, so a change here shows wherever that colour is named. Button faces appear
 * darker than written until hovered, because HudKit tints them at rest.
 */
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Scenes.Hud;

/// <summary>The HUD's palette: dark translucent surfaces, warm accents, and light text that reads over the city.</summary>
internal static class HudStyle
{
    /// <summary>
    /// At 150 of 255 (about 59%) the game stays visible behind a dialog; the veil's 225 (about 88%)
    /// nearly hides it.
    /// </summary>
    public static readonly ColorRgba Backdrop = new(6, 4, 10, 150);
    public static readonly ColorRgba Veil = new(10, 8, 14, 225);
    public static readonly ColorRgba DialogFace = new(22, 20, 30, 235);
    public static readonly ColorRgba Frame = new(14, 12, 20, 185);
    public static readonly ColorRgba Track = new(50, 20, 18, 230);
    public static readonly ColorRgba Health = new(236, 72, 34);
    public static readonly ColorRgba Accent = new(255, 140, 40);
    public static readonly ColorRgba Danger = new(230, 52, 46);
    public static readonly ColorRgba TitleLight = new(245, 238, 228);
    public static readonly ColorRgba TextLight = new(235, 228, 218);
    public static readonly ColorRgba TextDim = new(185, 178, 170);
    public static readonly ColorRgba KeyText = new(255, 196, 120);
    public static readonly ColorRgba ButtonFace = new(78, 84, 104, 240);
    public static readonly ColorRgba PrimaryFace = new(214, 104, 28, 245);
    public static readonly ColorRgba RoundFace = new(20, 18, 28, 170);
    public static readonly ColorRgba FireFace = new(232, 110, 24, 215);
    public static readonly ColorRgba ClawFace = new(150, 58, 40, 205);
    public static readonly ColorRgba FlightFace = new(52, 84, 120, 205);
    public static readonly ColorRgba StickBase = new(255, 255, 255, 50);
    public static readonly ColorRgba StickRim = new(255, 255, 255, 28);
    public static readonly ColorRgba StickKnob = new(245, 240, 235, 150);
    public static readonly ColorRgba RadarRim = new(120, 180, 140, 90);
    public static readonly ColorRgba RadarFace = new(10, 22, 18, 200);
    /// <summary>
    /// Reads as a ring because an 82-unit disc in the face colour covers the middle of the 88-unit
    /// one, leaving a band 3 units wide.
    /// </summary>
    public static readonly ColorRgba RadarRing = new(90, 160, 120, 55);
}
