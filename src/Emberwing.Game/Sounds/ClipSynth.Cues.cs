using Emberwing.Platform.Audio;

namespace Emberwing.Game.Sounds;

/// <summary>The short cues of play: the dragon's own moves, hits and hurts, and the goal and level stings.</summary>
public static partial class ClipSynth
{
    /// <summary>A claw swipe: a quick airy whoosh whose brightness sweeps up and back, 0.25 s.</summary>
    public static AudioClip ClawSwipe()
    {
        var s = new float[Samples(0.25f)];
        var noise = new Noise(0xC1A3);
        var lp1 = 0f;
        var lp2 = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Seconds(i);
            var sweep = MathF.Sin(MathF.PI * t / 0.25f);
            var a = OnePole.Coefficient(600f + (4200f * sweep));
            lp1 += a * (noise.Next() - lp1);
            lp2 += a * (lp1 - lp2);
            s[i] = (lp1 - lp2) * sweep * sweep;
        }

        FadeOut(s, 0.02f);
        Normalize(s, 0.7f);
        return new AudioClip("claw-swipe", s, SampleRate);
    }

    /// <summary>A hit landing on a target: a dull thud with a short crunch, 0.2 s.</summary>
    public static AudioClip HitThud()
    {
        var s = new float[Samples(0.2f)];
        var noise = new Noise(0x7A1D);
        var lp = new OnePole(1200f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Seconds(i);
            phase += (55f + (70f * MathF.Exp(-t / 0.03f))) / SampleRate;
            var attack = MathF.Min(1f, t / 0.002f);
            s[i] = attack * ((0.9f * MathF.Sin(Tau * phase) * MathF.Exp(-t / 0.06f)) + (0.8f * lp.LowPass(noise.Next()) * 3f * MathF.Exp(-t / 0.025f)));
        }

        FadeOut(s, 0.02f);
        Normalize(s, 0.8f);
        return new AudioClip("hit-thud", s, SampleRate);
    }

    /// <summary>The dragon hurt: a short rough growl falling in pitch, 0.35 s.</summary>
    public static AudioClip DragonHurt()
    {
        var s = new float[Samples(0.35f)];
        var noise = new Noise(0x0A0C);
        var lp = new OnePole(900f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Seconds(i);
            phase += (150f - (60f * t / 0.35f) + (8f * MathF.Sin(Tau * 28f * t))) / SampleRate;
            // A buzzy wave (the fractional phase, centred) with breath noise, through a low-pass.
            var buzz = (2f * (phase - MathF.Floor(phase))) - 1f + (0.4f * noise.Next());
            var envelope = MathF.Min(1f, t / 0.02f) * MathF.Exp(-t / 0.14f);
            s[i] = lp.LowPass(buzz) * envelope;
        }

        FadeOut(s, 0.03f);
        Normalize(s, 0.7f);
        return new AudioClip("dragon-hurt", s, SampleRate);
    }

    /// <summary>One wing beat: a soft low whoosh of air pushed down, 0.3 s.</summary>
    public static AudioClip WingBeat()
    {
        var s = new float[Samples(0.3f)];
        var noise = new Noise(0x3146);
        var lp1 = new OnePole(380f);
        var lp2 = new OnePole(380f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Seconds(i);
            var envelope = MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.3f)), 2f) * MathF.Exp(-t / 0.2f);
            s[i] = lp2.LowPass(lp1.LowPass(noise.Next())) * envelope;
        }

        FadeOut(s, 0.02f);
        Normalize(s, 0.6f);
        return new AudioClip("wing-beat", s, SampleRate);
    }

    /// <summary>The dragon landing: a heavy low thump with a scatter of grit, 0.35 s.</summary>
    public static AudioClip Landing()
    {
        var s = new float[Samples(0.35f)];
        var noise = new Noise(0x1A9D);
        var grit = new OnePole(2500f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Seconds(i);
            phase += (38f + (40f * MathF.Exp(-t / 0.04f))) / SampleRate;
            var attack = MathF.Min(1f, t / 0.003f);
            s[i] = attack * ((MathF.Sin(Tau * phase) * MathF.Exp(-t / 0.1f)) + (0.25f * grit.HighPass(noise.Next()) * MathF.Exp(-t / 0.06f)));
        }

        FadeOut(s, 0.03f);
        Normalize(s, 0.8f);
        return new AudioClip("landing", s, SampleRate);
    }

    /// <summary>A goal met: two bright bell tones a fifth apart, 0.45 s.</summary>
    public static AudioClip GoalChime() => Bells("goal-chime", 0.45f, 0.7f, (0f, 880f), (0.08f, 1318.5f));

    /// <summary>The level won: a rising major arpeggio that rings out, short enough to sound before the game stills, 0.5 s.</summary>
    public static AudioClip LevelWon() => Bells("level-won", 0.5f, 0.8f, (0f, 523.25f), (0.07f, 659.25f), (0.14f, 783.99f), (0.21f, 1046.5f));

    /// <summary>The level lost: three falling minor tones, low and dull, 1.4 s.</summary>
    public static AudioClip LevelLost()
    {
        (float At, float Hz)[] notes = [(0f, 329.63f), (0.3f, 277.18f), (0.6f, 220f)];
        var s = new float[Samples(1.4f)];
        foreach (var (at, hz) in notes)
        {
            var lp = new OnePole(900f);
            var phase = 0f;
            for (var i = Samples(at); i < s.Length; i++)
            {
                var t = Seconds(i) - at;
                phase += hz / SampleRate;
                var saw = (2f * (phase - MathF.Floor(phase))) - 1f;
                s[i] += lp.LowPass(saw) * MathF.Min(1f, t / 0.02f) * MathF.Exp(-t / 0.35f);
            }
        }

        FadeOut(s, 0.1f);
        Normalize(s, 0.7f);
        return new AudioClip("level-lost", s, SampleRate);
    }

    /// <summary>Struck bells, each a tone and its faint upper partials with a quick fall.</summary>
    private static AudioClip Bells(string name, float seconds, float peak, params (float At, float Hz)[] strikes)
    {
        var s = new float[Samples(seconds)];
        foreach (var (at, hz) in strikes)
        {
            for (var i = Samples(at); i < s.Length; i++)
            {
                var t = Seconds(i) - at;
                var envelope = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.12f);
                s[i] += envelope * (MathF.Sin(Tau * hz * t) + (0.3f * MathF.Sin(Tau * 2.01f * hz * t)) + (0.12f * MathF.Sin(Tau * 3.02f * hz * t)));
            }
        }

        FadeOut(s, 0.04f);
        Normalize(s, peak);
        return new AudioClip(name, s, SampleRate);
    }
}
