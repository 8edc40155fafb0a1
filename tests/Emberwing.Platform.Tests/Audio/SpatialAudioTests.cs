/*
 * Checks the arithmetic of positioned sound and then its use by real sources. The theories call
 * the gain, pan and speaker functions directly with worked values. The last test puts a listener
 * and three sources in a headless scene and reads from the recording backend what volume and pan
 * each voice was given, before and after one source moves.
 */
using System.Numerics;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Audio;

public sealed class SpatialAudioTests
{
    // Full within 20, then 20/d faded linearly to silence at 160.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(40f, 0.5f * 120f / 140f)]
    [InlineData(80f, 0.25f * 80f / 140f)]
    [InlineData(159f, 20f / 159f * 1f / 140f)]
    [InlineData(160f, 0f)]
    [InlineData(500f, 0f)]
    public void The_gain_is_full_near_falls_with_distance_and_is_silent_from_the_far_distance(float distance, float gain) =>
        Assert.Equal(gain, SpatialAudio.Gain(distance, 20f, 160f), 1e-5f);

    // The listener at the origin faces -z with +x on its right.
    [Theory]
    [InlineData(10f, 0f, 0f, 1f)]
    [InlineData(-10f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, -10f, 0f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(10f, 0f, -10f, 0.70711f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_pan_is_the_sine_of_the_bearing_from_the_listeners_forward(float x, float y, float z, float pan) =>
        Assert.Equal(pan, SpatialAudio.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, y, z)), 1e-4f);

    /// <summary>
    /// The near speaker stays at full while the far one fades, and the fade is not linear: at pan
    /// 0.5 the left is still at 0.5412, which is the square root of 2 times the cosine of 67.5
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0.5f, 0.5412f, 1f)]
    public void The_speakers_are_both_full_at_the_centre_and_the_far_one_fades_as_the_sound_moves_over(float pan, float left, float right)
    {
        var (l, r) = SpatialAudio.Speakers(pan);
        Assert.Equal(left, l, 1e-3f);
        Assert.Equal(right, r, 1e-3f);
    }

    [Fact]
    public void A_spatial_source_off_to_the_right_plays_quieter_and_panned_and_follows_as_it_moves_flat_ones_and_music_stay_centred()
    {
        var clip = new AudioClip("hum", new float[44100], 44100);
        using var host = HeadlessHost.ForScene(scene =>
        {
            scene.Create("Ears").AddComponent<AudioListener>();
            // All three stand 40 to the right of the listener, so any difference comes from the
            // flags. Band is both spatial and music, which shows that music overrides the spatial
            // setting.
            foreach (var (name, spatial, music) in new[] { ("Car", true, false), ("Radio", false, false), ("Band", true, true) })
            {
                var source = scene.Create(name, new Vector3(40f, 0f, 0f)).AddComponent<AudioSource>();
                source.Clip = clip;
                source.Loop = true;
                source.Spatial = spatial;
                source.Music = music;
            }
        });
        var backend = (SilentAudioBackend)host.Engine.Audio.Backend;
        host.StepFrames(1);

        // Voices are numbered in the order they start, so Car is 1, Radio 2 and Band 3.
        var car = backend.Plays.Single(p => p.Voice == 1);
        // The sources keep their default distances, which must match 20 and 160: the volume is 0.5
        // * 120 / 140, about 0.43.
        Assert.Equal(SpatialAudio.Gain(40f, 20f, 160f), car.Volume, 1e-4f);
        Assert.Contains((1, 1f), backend.PanChanges);
        Assert.Equal(1f, backend.Plays.Single(p => p.Voice == 2).Volume);
        Assert.Equal(1f, backend.Plays.Single(p => p.Voice == 3).Volume);
        Assert.DoesNotContain(backend.PanChanges, c => c.Voice != 1);

        // Root 0 is the listener and root 1 is Car. Its new place is straight behind the listener,
        // so the pan returns to 0 and the gain falls to 0.25 * 80 / 140, about 0.14.
        host.Engine.Scenes.ActiveScene!.Roots[1].Transform.Position = new Vector3(0f, 0f, 80f);
        host.StepFrames(1);
        Assert.Equal(SpatialAudio.Gain(80f, 20f, 160f), backend.VolumeChanges.Last(c => c.Voice == 1).Volume, 1e-4f);
        Assert.Equal((1, 0f), backend.PanChanges.Last(c => c.Voice == 1));
    }
}
