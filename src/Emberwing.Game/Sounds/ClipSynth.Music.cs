using Emberwing.Platform.Audio;

namespace Emberwing.Game.Sounds;

/// <summary>The music of play, one loop per mood, and the city's quiet bed of distant traffic.</summary>
/// <remarks>
/// Each loop is 8 s at 120 beats a minute (four bars of four beats). Struck notes and drums are laid out modulo the
/// loop, so a tail that runs past the end sounds at the start again; held tones are tuned to a whole number of
/// cycles in the loop, so every loop wraps without a seam.
/// </remarks>
public static partial class ClipSynth
{
    private const float LoopLength = 8f;
    private const float Beat = 0.5f;

    /// <summary>Calm play: a held D major pad under a soft plucked arpeggio.</summary>
    public static AudioClip CalmLoop()
    {
        var s = new float[Samples(LoopLength)];
        Pad(s, 0.35f, 146.83f, 220f, 369.99f);
        float[] arpeggio = [293.66f, 369.99f, 440f, 369.99f, 293.66f, 369.99f, 493.88f, 440f];
        for (var k = 0; k < 16; k++)
        {
            Pluck(s, k * Beat, arpeggio[k % arpeggio.Length], 0.45f, 0.3f);
        }

        Normalize(s, 0.5f);
        return new AudioClip("music-calm", s, SampleRate);
    }

    /// <summary>A chase: a driving A minor bass in eighths over a kick on every beat and hats between.</summary>
    public static AudioClip ChaseLoop()
    {
        var s = new float[Samples(LoopLength)];
        var noise = new Noise(0xC4A5);
        float[] bass = [110f, 110f, 130.81f, 110f, 110f, 98f, 82.41f, 98f];
        for (var k = 0; k < 32; k++)
        {
            Pluck(s, k * Beat / 2f, bass[k % bass.Length], 0.22f, 0.5f, buzzy: true);
        }

        for (var k = 0; k < 16; k++)
        {
            Kick(s, k * Beat, 0.9f);
            Hat(s, (k * Beat) + (Beat / 2f), 0.18f, ref noise);
        }

        Pad(s, 0.15f, 220f, 261.63f, 329.63f);
        Normalize(s, 0.5f);
        return new AudioClip("music-chase", s, SampleRate);
    }

    /// <summary>A battle: a low D minor drone, toms on the beats and short brassy stabs pushing across the bar.</summary>
    public static AudioClip BattleLoop()
    {
        var s = new float[Samples(LoopLength)];
        var noise = new Noise(0xBA77);
        Pad(s, 0.3f, 73.42f, 110f);
        for (var bar = 0; bar < 4; bar++)
        {
            var at = bar * 4 * Beat;
            Kick(s, at, 1f);
            Kick(s, at + (1.5f * Beat), 0.7f);
            Kick(s, at + (2f * Beat), 0.9f);
            Hat(s, at + Beat, 0.3f, ref noise);
            Hat(s, at + (3f * Beat), 0.3f, ref noise);
            foreach (var hz in (float[])[146.83f, 174.61f, 220f])
            {
                Pluck(s, at, hz, 0.25f, 0.25f, buzzy: true);
                Pluck(s, at + (2.5f * Beat), hz * (bar % 2 == 0 ? 1f : 0.94387f), 0.25f, 0.22f, buzzy: true);
            }
        }

        Normalize(s, 0.5f);
        return new AudioClip("music-battle", s, SampleRate);
    }

    /// <summary>The city's bed: a far rumble of traffic that swells and settles, with a faint airy hiss, 6 s, looping.</summary>
    public static AudioClip CityBed()
    {
        var n = Samples(6f);
        var raw = new float[n + Samples(0.5f)];
        var noise = new Noise(0xC17E);
        var rumble1 = new OnePole(120f);
        var rumble2 = new OnePole(240f);
        var airHp = new OnePole(3000f);
        var airLp = new OnePole(7000f);
        var swell = new Wobble(0x5E11, Samples(1.3f));
        for (var i = 0; i < raw.Length; i++)
        {
            var rumble = rumble2.LowPass(rumble1.LowPass(noise.Next())) * (0.8f + (0.2f * swell.Next()));
            raw[i] = (6f * rumble) + (0.06f * airLp.LowPass(airHp.HighPass(noise.Next())));
        }

        var s = Loopable(raw, n);
        Normalize(s, 0.6f);
        return new AudioClip("city-bed", s, SampleRate);
    }

    /// <summary>Adds held tones, each tuned to whole cycles in the loop, under a slow swell that is one cosine over it.</summary>
    private static void Pad(float[] s, float gain, params float[] tones)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var t = Seconds(i);
            var swell = 0.8f + (0.2f * MathF.Cos(Tau * t / LoopLength));
            var sum = 0f;
            foreach (var hz in tones)
            {
                var whole = MathF.Round(hz * LoopLength) / LoopLength;
                sum += MathF.Sin(Tau * whole * t) + (0.2f * MathF.Sin(Tau * 2f * whole * t));
            }

            s[i] += gain * swell * sum / tones.Length;
        }
    }

    /// <summary>Adds a struck note at <paramref name="at"/> seconds that dies away over about <paramref name="decay"/>, wrapping round the loop.</summary>
    private static void Pluck(float[] s, float at, float hz, float decay, float gain, bool buzzy = false)
    {
        var start = Samples(at);
        var length = Samples(decay * 4f);
        var lp = new OnePole(buzzy ? 1100f : 3000f);
        var phase = 0f;
        for (var j = 0; j < length; j++)
        {
            var t = Seconds(j);
            phase += hz / SampleRate;
            var wave = buzzy ? (2f * (phase - MathF.Floor(phase))) - 1f : MathF.Sin(Tau * phase) + (0.3f * MathF.Sin(2f * Tau * phase));
            s[Wrap(start + j, s.Length)] += gain * lp.LowPass(wave) * MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / decay);
        }
    }

    /// <summary>Adds a drum: a sine falling fast in pitch, 0.3 s.</summary>
    private static void Kick(float[] s, float at, float gain)
    {
        var start = Samples(at);
        var phase = 0f;
        for (var j = 0; j < Samples(0.3f); j++)
        {
            var t = Seconds(j);
            phase += (45f + (90f * MathF.Exp(-t / 0.025f))) / SampleRate;
            s[Wrap(start + j, s.Length)] += gain * MathF.Sin(Tau * phase) * MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.09f);
        }
    }

    /// <summary>Adds a hat: a tick of high noise, 40 ms.</summary>
    private static void Hat(float[] s, float at, float gain, ref Noise noise)
    {
        var start = Samples(at);
        var hp = new OnePole(6000f);
        for (var j = 0; j < Samples(0.04f); j++)
        {
            var t = Seconds(j);
            s[Wrap(start + j, s.Length)] += gain * hp.HighPass(noise.Next()) * MathF.Exp(-t / 0.012f);
        }
    }
}
