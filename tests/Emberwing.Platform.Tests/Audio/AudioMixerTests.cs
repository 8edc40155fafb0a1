/*
 * Renders AudioMixer into memory and measures the 16-bit stereo samples that come out. Most of the
 * tests play sine clips from Tone directly and read the result with Peak or LargestStep. The mixer
 * keeps its voices and fades from one Render to the next, so the order of Play, Stop, SetPaused
 * and Render is part of what is tested. The ducking test instead makes the mixer the audio backend
 * of a headless engine and compares music levels through Level440.
 */
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = 44100;

    [Fact]
    public void Loud_voices_on_top_of_each_other_are_limited_under_full_scale()
    {
        var mixer = new AudioMixer(Rate);
        var tone = Tone("tone", 300f, 1f, 1f);
        // Four equal tones start together and so add up in phase, to a peak of 4 times full scale
        // before limiting.
        for (var voice = 1; voice <= 4; voice++)
        {
            mixer.Play(new AudioPlay(voice, tone, 1f, Loop: true, OneShot: false, Time: 0));
        }

        var pcm = Render(mixer, Rate);
        Assert.True(pcm.Max(s => Math.Abs((int)s)) <= (AudioMixer.Ceiling * short.MaxValue) + 1);
        // The lower bound keeps a mixer that is merely silent or far too quiet from passing.
        Assert.True(pcm.Max(s => Math.Abs((int)s)) > 0.8f * short.MaxValue, "the limiter should hold the level up near its ceiling");
    }

    [Fact]
    public void A_voice_plays_its_clip_at_the_clips_own_rate_at_its_volume_and_pan_then_ends()
    {
        var mixer = new AudioMixer(Rate);
        // Half a second at 22050 Hz lasts half a second at 44100.
        mixer.Play(new AudioPlay(7, Tone("low", 441f, 0.5f, 0.5f, 22050), 0.8f, Loop: false, OneShot: true, Time: 0));
        mixer.SetVoicePan(7, 1f);

        var pcm = Render(mixer, Rate);
        Assert.Equal(0, mixer.VoiceCount);
        // Frames 4410 to 22050 run from a tenth of a second in to the end of the clip.
        var left = Peak(pcm, 0, 4410, 22050);
        var right = Peak(pcm, 1, 4410, 22050);
        Assert.True(left < 0.01f, $"left {left}");
        // Amplitude 0.5 times volume 0.8 gives 0.4, so a voice panned fully right keeps its level
        // there and gains nothing.
        Assert.Equal(0.4f, right, 0.02f);
        Assert.Equal(0f, Peak(pcm, 1, 22100, Rate));
    }

    [Fact]
    public void While_paused_the_mixer_fades_to_silence_and_every_voice_waits_where_it_is()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(new AudioPlay(1, Tone("beep", 500f, 0.1f, 1f), 1f, Loop: false, OneShot: true, Time: 0));
        mixer.SetPaused(true);
        var fade = (int)(AudioMixer.StopFade * Rate);
        var paused = Render(mixer, Rate);
        Assert.Equal(0f, Peak(paused, 0, fade + 1, Rate));
        // No step beyond the tone's own from one sample to the next (2 pi 500 / 44100 of full scale), where a cut would drop by up to 1.
        Assert.True(LargestStep(paused) < 0.075f, $"the pause steps by {LargestStep(paused)}");
        // The beep lasts 0.1 s and a whole second was rendered, so the voice would be gone had its
        // position moved on during the pause.
        Assert.Equal(1, mixer.VoiceCount);

        mixer.SetPaused(false);
        var pcm = Render(mixer, Rate / 5);
        Assert.True(Peak(pcm, 0, 0, Rate / 10) > 0.5f);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_stopped_voice_fades_out_in_a_few_milliseconds_without_a_step()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(new AudioPlay(3, Tone("hum", 220f, 1f, 0.8f), 1f, Loop: true, OneShot: false, Time: 0));
        var before = Render(mixer, Rate / 10);
        mixer.Stop(3);
        // The second Stop must do no harm: the voice still has to be silent and gone one fade
        // after the first.
        mixer.Stop(3);
        var after = Render(mixer, Rate / 10);
        var fade = (int)(AudioMixer.StopFade * Rate);

        Assert.True(Peak(before, 0, 0, Rate / 10) > 0.5f);
        Assert.True(Peak(after, 0, 0, fade / 3) > 0.3f, "the voice should still sound at the start of its fade");
        Assert.Equal(0f, Peak(after, 0, fade + 1, Rate / 10));
        Assert.Equal(0, mixer.VoiceCount);
        // The last frame before the stop is put in front, so a jump exactly at the stop is
        // measured too. The hum itself moves by up to 0.8 x 2 pi 220 / 44100, about 0.025, per
        // frame.
        var step = LargestStep([.. before[^2..], .. after]);
        Assert.True(step < 0.05f, $"the stop steps by {step} of full scale");
    }

    [Fact]
    public void Music_ducks_under_a_long_effect_and_comes_back_after_it_heard_in_the_music_band()
    {
        var mixer = new AudioMixer(Rate);
        using var host = HeadlessHost.Start(options =>
        {
            var engine = new Engine(options with { AudioBackend = mixer, BuildList = [new SceneDefinition("Test", Build)] });
            engine.Start();
            return engine;
        });

        static void Build(Scene scene)
        {
            var music = scene.Create("Music").AddComponent<AudioSource>();
            music.Clip = Tone("theme", 440f, 1f, 0.3f);
            music.Loop = true;
            music.Music = true;
            var blast = scene.Create("Blast").AddComponent<AudioSource>();
            blast.Clip = Tone("blast", 2000f, 1f, 0.6f);
            // The blast waits for the explicit Play below, which finds it as Roots[1]. That index
            // depends on the order of creation here.
            blast.PlayOnAwake = false;
        }

        var pcm = new List<short>();
        void Run(double seconds)
        {
            host.AdvanceSeconds(seconds);
            // The engine's clock moves first, then the mixer says how many frames are due by that
            // time, which keeps the recording in step with the engine.
            var chunk = new short[2 * mixer.FramesDue(host.Engine.Audio.Time)];
            mixer.Render(chunk);
            pcm.AddRange(chunk);
        }

        Run(0.5);
        var before = Level440(pcm, pcm.Count / 2 - 4096);
        host.Engine.Scenes.ActiveScene!.Roots[1].GetComponent<AudioSource>()!.Play();
        // The blast lasts 1 s, so this half second ends while it still sounds. The next 1.5 s end
        // a full second after it, leaving the music time to return.
        Run(0.5);
        var under = Level440(pcm, pcm.Count / 2 - 4096);
        Run(1.5);
        var after = Level440(pcm, pcm.Count / 2 - 4096);

        // The blast's 2000 Hz lies far from the 440 Hz being measured, so the ratio follows the
        // music alone.
        Assert.Equal(AudioSystem.DuckedMusic, under / before, 0.05f);
        Assert.Equal(1f, after / before, 0.05f);
    }

    private static AudioClip Tone(string name, float hz, float seconds, float amplitude, int rate = Rate)
    {
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            // The looped tones hold whole cycles in their one second, so their wrap adds no step
            // of its own.
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        }

        return new AudioClip(name, samples, rate);
    }

    /// <summary>The largest change from one left sample to the next, as a fraction of full scale.</summary>
    private static float LargestStep(short[] pcm)
    {
        var step = 0;
        for (var i = 2; i < pcm.Length; i += 2)
        {
            // Subtracting shorts gives an int, so a swing from -32768 to 32767 does not overflow.
            step = Math.Max(step, Math.Abs(pcm[i] - pcm[i - 2]));
        }

        return (float)step / short.MaxValue;
    }

    private static short[] Render(AudioMixer mixer, int frames)
    {
        var pcm = new short[2 * frames];
        mixer.Render(pcm);
        return pcm;
    }

    /// <summary>The highest level of one channel over frames [from, to), as a fraction of full scale.</summary>
    private static float Peak(short[] pcm, int channel, int from, int to)
    {
        var peak = 0;
        for (var f = from; f < to; f++)
        {
            peak = Math.Max(peak, Math.Abs((int)pcm[(2 * f) + channel]));
        }

        return (float)peak / short.MaxValue;
    }

    /// <summary>The amplitude of the 440 Hz band over 4096 frames from <paramref name="start"/> (left channel).</summary>
    private static float Level440(List<short> pcm, int start)
    {
        double s1 = 0, s2 = 0;
        var k = 2.0 * Math.Cos(2.0 * Math.PI * 440.0 / Rate);
        for (var i = 0; i < 4096; i++)
        {
            // A Goertzel filter tuned to 440 Hz. Its result grows with the block length, to about
            // 2048 times the tone's amplitude here, so it is fit for ratios and not for absolute
            // levels.
            var s0 = (pcm[2 * (start + i)] / 32767.0) + (k * s1) - s2;
            s2 = s1;
            s1 = s0;
        }

        return (float)Math.Sqrt((s1 * s1) + (s2 * s2) - (k * s1 * s2));
    }
}
