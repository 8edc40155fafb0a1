/*
 * Checks how audio sources drive the backend, using a silent backend that records plays, stops and
 * changes of volume. Build makes a scene with one object, "Gun", lets the test configure its
 * source, and returns the host, the source and the recording backend. Tests then change the source
 * or the engine's audio settings, advance time where it matters, and compare the records. The
 * clips hold silence, so results rest on voices, volumes and clip lengths.
 */
using System.Numerics;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>Half a second of silence: only its length matters here.</summary>
    private static readonly AudioClip Beep = new("beep", new float[22050], 44100);

    /// <summary>
    /// 4410 samples at 44100 Hz last a tenth of a second.
    /// </summary>
    private static readonly AudioClip Shot = new("shot", new float[4410], 44100);

    /// <summary>
    /// Runs setUp inside the scene builder, before the object awakens, so that PlayOnAwake and Clip
    /// are already set when the source could start by itself. With active false the source stays
    /// silent until the test activates it. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source, SilentAudioBackend Backend) Build(Action<AudioSource> setUp, bool active = true)
    {
        var host = HeadlessHost.ForScene(scene =>
        {
            var gun = scene.Create("Gun");
            setUp(gun.AddComponent<AudioSource>());
            gun.SetActive(active);
        });
        var source = host.Engine.Scenes.ActiveScene!.Roots[0].GetComponent<AudioSource>()!;
        return (host, source, (SilentAudioBackend)host.Engine.Audio.Backend);
    }

    [Fact]
    public void Play_one_shots_and_stop_reach_the_backend_and_one_shots_overlap()
    {
        var (host, source, backend) = Build(s =>
        {
            s.Clip = Beep;
            s.PlayOnAwake = false;
            s.Volume = 0.5f;
        });
        using var _ = host;
        host.StepFrames();
        Assert.Empty(backend.Plays);

        source.Play();
        // A one-shot's volume is multiplied by the source's: 0.5 * 0.5 gives the 0.25 expected
        // below.
        source.PlayOneShot(Shot, 0.5f);
        source.PlayOneShot(Shot, 0.5f);

        Assert.Equal(
            [("beep", 0.5f, false, false), ("shot", 0.25f, false, true), ("shot", 0.25f, false, true)],
            backend.Plays.Select(p => (p.Clip.Name, p.Volume, p.Loop, p.OneShot)));
        // Three distinct voices and no stops show that a one-shot cuts off neither the main clip
        // nor an earlier one-shot.
        Assert.Equal(3, backend.Plays.Select(p => p.Voice).Distinct().Count());
        Assert.Empty(backend.Stops);
        // Shot is played twice but loaded once.
        Assert.Equal(["beep", "shot"], backend.LoadedClips);
        Assert.True(source.IsPlaying);

        source.Volume = 0.8f;
        Assert.Contains((backend.Plays[0].Voice, 0.8f), backend.VolumeChanges);

        // Playing again restarts the main clip: its old voice is stopped and a new one begins,
        // while the one-shots go on.
        source.Play();
        Assert.Equal([backend.Plays[0].Voice], backend.Stops);

        source.Stop();
        Assert.False(source.IsPlaying);
        // Stop ends the one-shots as well as the main voice. Both lists are sorted because the
        // order of stopping is not part of the rule.
        Assert.Equal(backend.Plays.Select(p => p.Voice).Order(), backend.Stops.Order());
    }

    [Theory]
    [InlineData("disable the source")]
    [InlineData("deactivate the object")]
    [InlineData("destroy the object")]
    public void Enabling_plays_a_play_on_awake_source_and_turning_it_off_stops_it(string off)
    {
        var (host, source, backend) = Build(s =>
        {
            s.Clip = Beep;
            s.Loop = true;
        }, active: false);
        using var _ = host;
        host.StepFrames();
        Assert.Empty(backend.Plays);

        source.SceneObject.SetActive(true);
        var play = Assert.Single(backend.Plays);
        Assert.True(play.Loop);
        // Four times the clip's length, so only looping can keep it playing.
        host.AdvanceSeconds(2);
        Assert.True(source.IsPlaying);

        switch (off)
        {
            case "disable the source": source.Enabled = false; break;
            case "deactivate the object": source.SceneObject.SetActive(false); break;
            default: host.Engine.Destroy(source.SceneObject); break;
        }

        // Destroy takes effect at the end of a frame, so a step is needed before the stop can be
        // checked in that case.
        host.StepFrames();
        Assert.Equal([play.Voice], backend.Stops);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(3f, false)]
    [InlineData(1f, true)]
    public void A_clip_plays_for_its_length_of_real_time_unless_it_loops(float timeScale, bool loop)
    {
        var (host, source, _) = Build(s =>
        {
            s.Clip = Beep;
            s.Loop = loop;
        });
        using var __ = host;
        // Neither a frozen game nor one at triple speed may change how long the clip lasts.
        host.Engine.Time.TimeScale = timeScale;

        // The clip lasts 0.5 s. The two checks fall at 0.45 s and 0.55 s, one on each side of its
        // end.
        host.AdvanceSeconds(0.45);
        Assert.True(source.IsPlaying);
        host.AdvanceSeconds(0.1);
        Assert.Equal(loop, source.IsPlaying);
    }

    [Fact]
    public void The_paused_listener_holds_every_source_and_the_master_volume_goes_to_the_backend()
    {
        var (host, source, backend) = Build(s => s.Clip = Beep);
        using var _ = host;
        var audio = host.Engine.Audio;
        host.AdvanceSeconds(0.25);

        audio.Paused = true;
        Assert.True(backend.IsPaused);
        var held = audio.Time;
        // Six times the clip's length passes here. The audio clock must stand still and the source
        // must still count as playing.
        host.AdvanceSeconds(3);
        Assert.Equal(held, audio.Time);
        Assert.True(source.IsPlaying);

        audio.Paused = false;
        Assert.False(backend.IsPaused);
        // With the pause left out, the clip has played 0.25 + 0.2 = 0.45 s here and 0.55 s after
        // the next step, so it ends between the two checks.
        host.AdvanceSeconds(0.2);
        Assert.True(source.IsPlaying);
        host.AdvanceSeconds(0.1);
        Assert.False(source.IsPlaying);

        audio.Volume = 0.3f;
        Assert.Equal(0.3f, backend.MasterVolume);
        // The master volume is clamped to the range 0 to 1, both in the property and in what the
        // backend receives.
        audio.Volume = 2f;
        Assert.Equal(1f, backend.MasterVolume);
        audio.Volume = -1f;
        Assert.Equal(0f, audio.Volume);
    }

    [Fact]
    public void Copies_of_a_template_play_and_stop_their_own_voices()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var backend = (SilentAudioBackend)host.Engine.Audio.Backend;
        var template = host.Engine.CreateTemplate("Gun");
        var templateSource = template.AddComponent<AudioSource>();
        templateSource.Clip = Beep;
        templateSource.Loop = true;

        // Instantiate awakens a copy at once, so its play is recorded without stepping a frame.
        var first = host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Two voices in all: one for each copy and none for the template.
        Assert.Equal(2, backend.Plays.Select(p => p.Voice).Distinct().Count());

        host.Engine.Destroy(first);
        host.StepFrames();
        Assert.Equal([backend.Plays[0].Voice], backend.Stops);
        Assert.True(second.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_disabled_warns_and_plays_nothing()
    {
        var (host, source, backend) = Build(s => s.PlayOnAwake = false);
        using var _ = host;
        // Three refused calls, each with its own warning: one without a clip, then a play and a
        // one-shot on a disabled source.
        source.Play();
        source.Clip = Beep;
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Shot);

        Assert.Empty(backend.Plays);
        var warnings = host.Log.At(LogLevel.Warning);
        Assert.Equal(3, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("'Gun'", w));
    }

    [Fact]
    public void Music_and_effects_play_under_their_own_group_volume_and_a_change_reaches_what_is_playing()
    {
        var (host, music, backend) = Build(s =>
        {
            s.Clip = Beep;
            s.Loop = true;
            s.Music = true;
            s.Volume = 0.8f;
        });
        using var _ = host;
        // The backend gets the source's volume times its group's. For music that is 0.8 * 0.5 =
        // 0.4, sent to the voice already playing.
        host.Engine.Audio.MusicVolume = 0.5f;
        host.Engine.Audio.EffectsVolume = 0.25f;
        music.PlayOneShot(Shot);
        Assert.Equal(0.4f, backend.VolumeChanges[^2].Volume, 0.001f);

        // Leaving the music group puts the playing voice under the effects volume at once: 0.8 *
        // 0.25 = 0.2. A later Play starts at that same level.
        music.Music = false;
        Assert.Equal(0.2f, backend.VolumeChanges[^1].Volume, 0.001f);
        music.Stop();
        music.Play();
        Assert.Equal(0.2f, backend.Plays[^1].Volume, 0.001f);

        music.SceneObject.SetActive(false);
        // Deactivating stopped the voices, so a new group volume has nothing to reach and must
        // send no change.
        var changes = backend.VolumeChanges.Count;
        host.Engine.Audio.EffectsVolume = 1f;
        Assert.Equal(changes, backend.VolumeChanges.Count);
    }
}
