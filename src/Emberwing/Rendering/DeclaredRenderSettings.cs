/*
 * Declares the renderer's settings as static data, each with its default, help text and kind, and
 * gathers them in one list. Static initialisers run in textual order, so the list must stay below
 * the fields it reads, or it would hold nulls.
 */
using Emberwing.Platform.Configuration;

namespace Emberwing.Rendering;

/// <summary>The renderer's deployment settings, declared beside it and added to the game's when the executable builds its settings.</summary>
internal static class DeclaredRenderSettings
{
    /// <summary>
    /// Apart from "auto", the choices match the AntiAliasing enum's members but for case; inside
    /// this class the bare name means this field.
    /// </summary>
    public static readonly Setting AntiAliasing = new("AntiAliasing", "auto", "edge smoothing: off, fxaa, smooth (a smoothing stretch), msaa2x, msaa4x, or auto (smooth on a software renderer, msaa4x on a GPU)", SettingKind.Choice)
    {
        Choices = ["auto", "off", "fxaa", "smooth", "msaa2x", "msaa4x"],
    };
    public static readonly Setting RenderScale = new("RenderScale", "auto", "the 3D world's resolution against the window's, 0.5 to 1.0, or auto (adapts on a software renderer, full on a GPU)", SettingKind.NumberOrAuto)
    {
        Minimum = 0.5f,
        Maximum = 1f,
    };
    public static readonly Setting Shadows = new("Shadows", "blob", "shadows under the dragon, units and vehicles: off or blob", SettingKind.Choice) { Choices = ["blob", "off"] };
    /// <summary>
    /// Frustum.Everything stands for "off": its zeroed planes give 0 &gt;= -radius, which passes
    /// any sphere.
    /// </summary>
    public static readonly Setting Culling = new("Culling", "on", "skip drawing what lies outside the view: on or off", SettingKind.Choice) { Choices = ["on", "off"] };
    /// <summary>
    /// At 1280x720 BusyDrawer's scale is sqrt(1 * 1) = 1.
    /// </summary>
    public static readonly Setting WindowSize = new("WindowSize", "1280x720", "the window's size in pixels when it opens, WIDTHxHEIGHT", SettingKind.Size);
    public static readonly Setting RenderPreset = new("RenderPreset", "shipped", "shipped (the settings above) or reference (4x MSAA, full scale, no culling, no added effects; for measuring)", SettingKind.Choice)
    {
        Choices = ["shipped", "reference"],
    };

    /// <summary>Every render setting, in the order --help lists them.</summary>
    public static IReadOnlyList<Setting> All { get; } = [AntiAliasing, RenderScale, Shadows, Culling, RenderPreset, WindowSize];
}
