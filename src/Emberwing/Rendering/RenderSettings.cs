using System.Globalization;
using Emberwing.Platform.Configuration;

namespace Emberwing.Rendering;

/// <summary>How the world is drawn, resolved once at start from the render settings and the GL renderer in use.</summary>
/// <param name="AntiAliasing">The edge smoothing.</param>
/// <param name="FixedScale">The 3D resolution against the window's, or null when it adapts to the frame time.</param>
/// <param name="Shadows">Whether blob shadows are drawn.</param>
/// <param name="Culling">Whether what lies outside the view is skipped.</param>
/// <param name="Reference">
/// Draws as the game did before the faster path: straight into the window's 4x multisampled buffer, in scene order,
/// with a flat sky and no added effects. Kept to measure the gain against.
/// </param>
internal sealed record RenderSettings(AntiAliasing AntiAliasing, float? FixedScale, bool Shadows, bool Culling, bool Reference)
{
    /// <summary>The smallest render scale.</summary>
    public const float MinScale = 0.5f;

    /// <summary>The settings of the reference path.</summary>
    public static RenderSettings ReferencePath { get; } = new(AntiAliasing.Msaa4x, 1f, Shadows: false, Culling: false, Reference: true);

    /// <summary>Reads the render settings once; known before the window opens (the reference path picks the window's buffer).</summary>
    public static RenderRequest Read(Settings settings)
    {
        if (settings.Choice(DeclaredRenderSettings.RenderPreset) == "reference")
        {
            return new RenderRequest(null, null, false, false, Reference: true);
        }

        AntiAliasing? antiAliasing = settings.Choice(DeclaredRenderSettings.AntiAliasing) switch
        {
            "off" => AntiAliasing.Off,
            "fxaa" => AntiAliasing.Fxaa,
            "smooth" => AntiAliasing.Smooth,
            "msaa2x" => AntiAliasing.Msaa2x,
            "msaa4x" => AntiAliasing.Msaa4x,
            _ => null,
        };
        var shadows = settings.Choice(DeclaredRenderSettings.Shadows) == "blob";
        var culling = settings.Choice(DeclaredRenderSettings.Culling) == "on";
        return new RenderRequest(antiAliasing, settings.NumberOrAuto(DeclaredRenderSettings.RenderScale), shadows, culling, Reference: false);
    }

    /// <summary>True for the software OpenGL renderers (Mesa's llvmpipe and softpipe, SwiftShader), which are bound by pixels.</summary>
    public static bool IsSoftware(string glRenderer) =>
        glRenderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || glRenderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || glRenderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase);

    /// <summary>The settings <paramref name="request"/> asks for, with "auto" chosen for <paramref name="glRenderer"/>.</summary>
    public static RenderSettings Resolve(RenderRequest request, string glRenderer)
    {
        if (request.Reference)
        {
            return ReferencePath;
        }

        var software = IsSoftware(glRenderer);
        var antiAliasing = request.AntiAliasing ?? (software ? AntiAliasing.Smooth : AntiAliasing.Msaa4x);
        var scale = request.FixedScale ?? (software ? null : 1f);
        return new RenderSettings(antiAliasing, scale, request.Shadows, request.Culling, Reference: false);
    }

    /// <summary>One line naming every choice, for the log and the overlay.</summary>
    public string Describe() =>
        Reference
            ? "preset reference (MSAA 4x, full scale, no culling, scene order, no added effects)"
            : string.Create(
                CultureInfo.InvariantCulture,
                $"anti-aliasing {AntiAliasing}, render scale {(FixedScale is { } scale ? scale.ToString("0.##", CultureInfo.InvariantCulture) : Setting.Auto)}, "
                + $"shadows {(Shadows ? "blob" : "off")}, culling {(Culling ? "on" : "off")}");
}

/// <summary>The render settings as read, before the GL renderer is known; null stands for "auto".</summary>
internal sealed record RenderRequest(AntiAliasing? AntiAliasing, float? FixedScale, bool Shadows, bool Culling, bool Reference);
