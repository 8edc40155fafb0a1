/*
 * Keeps the particle preset and the particle system in step by comparing their properties by name
 * through reflection. A property added to the preset is therefore checked without touching the
 * test, and fails it if the system has no property of that name or a different default.
 */
using System.Reflection;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Particles;

public sealed class ParticlePresetTests
{
    private static readonly PropertyInfo[] Values = typeof(ParticlePreset).GetProperties().Where(p => p.Name != "EqualityContract").ToArray();

    [Fact]
    public void A_preset_sets_every_value_it_names_and_a_blank_one_leaves_a_fresh_system_as_it_was()
    {
        // Filled in by the scene builder, which has run by the time the host is returned.
        ParticleSystem? fresh = null, blank = null, preset = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            fresh = scene.Create("Fresh").AddComponent<ParticleSystem>();
            blank = scene.Create("Blank").AddComponent<ParticleSystem>();
            blank.Apply(new ParticlePreset());
            preset = scene.Create("Preset").AddComponent<ParticleSystem>();
            preset.Apply(new ParticlePreset { StartSpeed = 9f, MidColor = new ColorRgba(1, 2, 3), MaxParticles = 24, Looping = false });
        });

        // Every value of the preset has a counterpart on the system, and a blank preset holds the system's own defaults.
        Assert.All(Values, p => Assert.Equal(p.GetValue(new ParticlePreset()), typeof(ParticleSystem).GetProperty(p.Name)!.GetValue(fresh)));
        // Applying a blank preset must change nothing, so the blank system still equals the
        // untouched one.
        Assert.All(Values, p => Assert.Equal(typeof(ParticleSystem).GetProperty(p.Name)!.GetValue(fresh), typeof(ParticleSystem).GetProperty(p.Name)!.GetValue(blank)));
        Assert.Equal((9f, new ColorRgba(1, 2, 3), 24, false), (preset!.StartSpeed, preset.MidColor, preset.MaxParticles, preset.Looping));
    }
}
