/*
 * Covers the path from named host settings to a RenderSettings value: a store starts with
 * defaults, takes overrides from the environment or command line, is read, and is then resolved
 * against the renderer string. That string matters because software renderers and GPUs get
 * different defaults. Most tests go through the Resolve helper, which also collects warnings, so
 * they can check both the outcome and that nothing was complained about.
 */
using Emberwing.Hosting;
using Emberwing.Platform.Diagnostics;
using Emberwing.Rendering;

namespace Emberwing.Tests.Rendering;

public sealed class RenderSettingsTests
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Hardware = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    /// <summary>
    /// One hardware row also contains LLVM and another Mesa, so neither word alone may mark a
    /// renderer as software.
    /// </summary>
    [Theory]
    [InlineData(Software, true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData(Hardware, false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void Software_renderers_are_told_from_gpus_by_the_renderer_string(string renderer, bool software) =>
        Assert.Equal(software, RenderSettings.IsSoftware(renderer));

    [Fact]
    public void The_defaults_smooth_in_the_stretch_at_an_adaptive_scale_on_software_and_with_msaa_at_full_scale_on_a_gpu()
    {
        var (onSoftware, softwareWarnings) = Resolve(Software);
        var (onGpu, gpuWarnings) = Resolve(Hardware);

        // A null scale stands for the adaptive one, while 1f fixes it at full size.
        Assert.Equal(new RenderSettings(AntiAliasing.Smooth, null, Shadows: true, Culling: true, Reference: false), onSoftware);
        Assert.Equal(new RenderSettings(AntiAliasing.Msaa4x, 1f, Shadows: true, Culling: true, Reference: false), onGpu);
        Assert.Empty(softwareWarnings);
        Assert.Empty(gpuWarnings);
    }

    [Fact]
    public void Each_setting_can_be_overridden_and_names_match_without_regard_to_case()
    {
        var (settings, warnings) = Resolve(Software, ("antialiasing", "MSAA2x"), ("RenderScale", "0.75"), ("Shadows", "off"), ("Culling", "Off"));

        Assert.Equal(new RenderSettings(AntiAliasing.Msaa2x, 0.75f, Shadows: false, Culling: false, Reference: false), settings);
        Assert.Empty(warnings);
    }

    [Fact]
    public void The_environment_overrides_a_default_and_the_command_line_overrides_the_environment()
    {
        var store = HostSettings.Defaults();
        // The lookup returns null for names that are not set. Both settings get an environment
        // value, but only RenderScale is set again below, so anti-aliasing shows the environment
        // beating the default and the scale shows 0.9 beating 0.5.
        store.ApplyEnvironment(name => name == "EMBERWING_ANTIALIASING" ? "off" : name == "EMBERWING_RENDERSCALE" ? "0.5" : null, new Log());
        store.TrySet("RenderScale", "0.9", new Log());

        var settings = RenderSettings.Resolve(RenderSettings.Read(store), Software);

        Assert.Equal(AntiAliasing.Off, settings.AntiAliasing);
        Assert.Equal(0.9f, settings.FixedScale);
    }

    [Theory]
    [InlineData("RenderScale", "0.3")]
    [InlineData("RenderScale", "1.5")]
    [InlineData("RenderScale", "half")]
    [InlineData("AntiAliasing", "msaa8x")]
    [InlineData("Shadows", "soft")]
    [InlineData("Culling", "yes")]
    [InlineData("RenderPreset", "fast")]
    [InlineData("WindowSize", "100x100")]
    [InlineData("WindowSize", "wide")]
    public void A_bad_value_is_refused_with_one_warning_by_name_and_the_default_is_used(string name, string value)
    {
        var store = HostSettings.Defaults();
        var log = new Log();
        var warnings = new WarningSink();
        log.AddSink(warnings);

        // A refused value must leave the store as it was, which the comparisons with the defaults
        // confirm.
        Assert.False(store.TrySet(name, value, log));

        Assert.Equal(Resolve(Software).Settings, RenderSettings.Resolve(RenderSettings.Read(store), Software));
        // The window size is not part of RenderSettings, so the WindowSize rows need this check of
        // their own.
        Assert.Equal((1280, 720), store.Size(DeclaredRenderSettings.WindowSize));
        var warning = Assert.Single(warnings.Lines);
        Assert.StartsWith($"--set {name}: ", warning);
    }

    [Fact]
    public void The_reference_preset_overrides_every_other_setting()
    {
        var (settings, _) = Resolve(Hardware, ("RenderPreset", "reference"), ("AntiAliasing", "off"), ("RenderScale", "0.5"), ("Shadows", "blob"));

        Assert.Equal(RenderSettings.ReferencePath, settings);
        // The values are spelled out as well, so a change to ReferencePath itself fails here.
        // Shadows are off although the GPU default has them on.
        Assert.Equal(new RenderSettings(AntiAliasing.Msaa4x, 1f, Shadows: false, Culling: false, Reference: true), settings);
    }

    private static (RenderSettings Settings, List<string> Warnings) Resolve(string renderer, params (string Name, string Value)[] overrides)
    {
        var store = HostSettings.Defaults();
        var log = new Log();
        var warnings = new WarningSink();
        log.AddSink(warnings);
        foreach (var (name, value) in overrides)
        {
            // An override that is refused fails the test at once; otherwise the caller would be
            // comparing defaults without knowing it.
            Assert.True(store.TrySet(name, value, log));
        }

        return (RenderSettings.Resolve(RenderSettings.Read(store), renderer), warnings.Lines);
    }

    private sealed class WarningSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message)
        {
            // Lower levels are dropped, so an empty list means no warnings or errors, not that
            // nothing was logged.
            if (level >= LogLevel.Warning)
            {
                Lines.Add(message);
            }
        }
    }
}
