/*
 * Holds fixed RGB colours that the model classes read while they build their meshes. The values go
 * into a mesh as it is built, and those meshes are kept in static fields, so a change here
 * recolours every model that uses the name.
 */
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>The colours the target models share, so every police, army, fire and smoke part reads the same.</summary>
internal static class ModelColors
{
    public static readonly ColorRgba PoliceWhite = new(240, 242, 246);
    public static readonly ColorRgba PoliceBlue = new(28, 64, 190);
    public static readonly ColorRgba PoliceNavy = new(22, 34, 88);
    /// <summary>
    /// Used beyond sirens: the kiosk's awning and papers and the machine gun's warning light take
    /// it too, so retuning it for the light bar also changes those.
    /// </summary>
    public static readonly ColorRgba SirenRed = new(235, 30, 30);
    public static readonly ColorRgba SirenBlue = new(30, 100, 255);
    public static readonly ColorRgba Glass = new(26, 32, 44);
    /// <summary>
    /// Also colours gun barrels, grips and the base of the police car's light bar.
    /// </summary>
    public static readonly ColorRgba Tyre = new(26, 26, 28);
    public static readonly ColorRgba Hubcap = new(150, 152, 158);
    public static readonly ColorRgba Chrome = new(190, 192, 198);
    public static readonly ColorRgba Headlight = new(255, 250, 215);
    public static readonly ColorRgba TailLight = new(200, 20, 20);

    public static readonly ColorRgba Olive = new(92, 108, 48);
    public static readonly ColorRgba DarkOlive = new(62, 72, 34);
    public static readonly ColorRgba Khaki = new(176, 156, 104);
    public static readonly ColorRgba Gunmetal = new(48, 50, 56);
    public static readonly ColorRgba Sand = new(196, 176, 126);

    /// <summary>
    /// This and the next two make up the police car's wreck: charred hull, sooty cabin and bumper,
    /// ember patches.
    /// </summary>
    public static readonly ColorRgba Charred = new(30, 27, 25);
    public static readonly ColorRgba Soot = new(52, 46, 42);
    public static readonly ColorRgba Ember = new(120, 44, 16);
    public static readonly ColorRgba FireRed = new(240, 70, 20);
    public static readonly ColorRgba FireOrange = new(255, 130, 20);
    public static readonly ColorRgba FireYellow = new(255, 215, 60);
    public static readonly ColorRgba Blood = new(112, 8, 12);
    public static readonly ColorRgba BloodDark = new(74, 4, 8);

    public static readonly ColorRgba Wood = new(120, 82, 48);
    public static readonly ColorRgba Steel = new(120, 124, 132);
}
