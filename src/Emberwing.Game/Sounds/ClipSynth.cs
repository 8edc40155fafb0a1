using Emberwing.Platform.Audio;

namespace Emberwing.Game.Sounds;

/// <summary>The game's sound effects, synthesised in code: mono, 44.1 kHz, the same samples on every call.</summary>
/// <remarks>
/// Built from a few ingredients: white noise from a fixed-seed generator, one-pole low- and high-pass filters,
/// exponential envelopes, sine partials with accumulated phase, and slow random wobble for liveliness. Every clip
/// is peak-normalised. The looping sounds (fire, gunfire, siren, rotor) wrap without a click: periodic parts are
/// laid out modulo the loop length, tones hold a whole number of cycles, and noise beds cross-fade their tail into
/// their head. Each call builds a new clip; build each sound once and share it.
/// </remarks>
public static partial class ClipSynth
{
    /// <summary>The sample rate of every synthesised clip.</summary>
    public const int SampleRate = 44100;

    private const float Tau = MathF.PI * 2f;

    /// <summary>A menu button click: a short bright tick with a soft body, 50 ms.</summary>
    public static AudioClip ButtonClick()
    {
        var s = new float[Samples(0.05f)];
        var noise = new Noise(0xC11C);
        var hp = new OnePole(3000f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Seconds(i);
            s[i] = (0.55f * MathF.Sin(Tau * 1800f * t) * MathF.Exp(-t / 0.007f))
                + (0.35f * MathF.Sin(Tau * 650f * t) * MathF.Exp(-t / 0.012f))
                + (0.5f * hp.HighPass(noise.Next()) * MathF.Exp(-t / 0.0015f));
        }

        FadeOut(s, 0.005f);
        Normalize(s, 0.8f);
        return new AudioClip("button-click", s, SampleRate);
    }

    /// <summary>One typed letter: a dry key clack and its softer release, 35 ms, quieter than a click.</summary>
    public static AudioClip TypingTick()
    {
        var s = new float[Samples(0.035f)];
        var noise = new Noise(0x7E57);
        var hp = new OnePole(2500f);
        var lp = new OnePole(7000f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Seconds(i);
            var band = lp.LowPass(hp.HighPass(noise.Next()));
            var release = t - 0.012f;
            var envelope = MathF.Exp(-t / 0.0025f) + (release >= 0f ? 0.4f * MathF.Exp(-release / 0.002f) : 0f);
            s[i] = (band * envelope)
                + (0.3f * MathF.Sin(Tau * 3200f * t) * MathF.Exp(-t / 0.004f))
                + (0.25f * MathF.Sin(Tau * 280f * t) * MathF.Exp(-t / 0.006f));
        }

        FadeOut(s, 0.004f);
        Normalize(s, 0.5f);
        return new AudioClip("typing-tick", s, SampleRate);
    }

    /// <summary>The dragon's fire breath, looping: a deep flickering roar of filtered noise with hiss and crackles, 2 s.</summary>
    public static AudioClip FireRoar()
    {
        var n = Samples(2f);
        var total = n + Samples(0.25f);
        var noise = new Noise(0xF14E);
        var rumble = new float[total];
        var body = new float[total];
        var hiss = new float[total];
        var crackle = new float[total];
        var rumbleLp = new OnePole(150f);
        var bodyLp1 = new OnePole(700f);
        var bodyLp2 = new OnePole(1400f);
        var hissHp = new OnePole(1800f);
        var hissLp = new OnePole(6000f);
        var crackleHp = new OnePole(3000f);
        var slow = new Wobble(0x51, Samples(0.35f));
        var fast = new Wobble(0xFA, Samples(0.07f));
        var crackleLeft = 0f;
        for (var i = 0; i < total; i++)
        {
            var flickerSlow = slow.Next();
            var flickerFast = fast.Next();
            rumble[i] = rumbleLp.LowPass(noise.Next()) * (0.75f + (0.25f * flickerSlow));
            body[i] = bodyLp2.LowPass(bodyLp1.LowPass(noise.Next())) * (0.8f + (0.3f * flickerSlow) + (0.15f * flickerFast));
            hiss[i] = hissLp.LowPass(hissHp.HighPass(noise.Next())) * (0.7f + (0.3f * flickerFast));

            // About 25 crackles a second, each a pop of a millisecond or two.
            if (noise.Next() > 1f - (2f * 25f / SampleRate))
            {
                crackleLeft = 0.6f + (0.4f * MathF.Abs(noise.Next()));
            }

            crackle[i] = crackleHp.HighPass(noise.Next()) * crackleLeft;
            crackleLeft *= 0.985f;
        }

        ScaleToRms(rumble, 0.1f);
        ScaleToRms(body, 0.3f);
        ScaleToRms(hiss, 0.08f);
        ScaleToRms(crackle, 0.04f);
        var mix = new float[total];
        for (var i = 0; i < total; i++)
        {
            mix[i] = rumble[i] + body[i] + hiss[i] + crackle[i];
        }

        var s = Loopable(mix, n);
        Normalize(s, 0.8f);
        return new AudioClip("fire-roar", s, SampleRate);
    }

    /// <summary>Machine-gun fire, looping: eight shots 90 ms apart, each a sharp crack, a noise body and a low thump.</summary>
    public static AudioClip GunfireLoop()
    {
        const int Shots = 8;
        var n = Samples(Shots * 0.09f);
        var shotLength = Samples(0.14f);
        var noise = new Noise(0x6B6B);
        var s = new float[n];
        var crack = new float[shotLength];
        var body = new float[shotLength];
        var thump = new float[shotLength];
        for (var shot = 0; shot < Shots; shot++)
        {
            var crackHp = new OnePole(2000f);
            var bodyLp = new OnePole(2500f);
            var phase = 0f;
            for (var j = 0; j < shotLength; j++)
            {
                var t = Seconds(j);
                var attack = MathF.Min(1f, t / 0.001f);
                crack[j] = crackHp.HighPass(noise.Next()) * MathF.Exp(-t / 0.003f);
                body[j] = bodyLp.LowPass(noise.Next()) * attack * MathF.Exp(-t / 0.025f);
                phase += (55f + (105f * MathF.Exp(-t / 0.02f))) / SampleRate;
                thump[j] = MathF.Sin(Tau * phase) * attack * MathF.Exp(-t / 0.03f);
            }

            Normalize(crack, 1f);
            Normalize(body, 1f);
            Normalize(thump, 1f);
            var gain = 0.85f + (0.15f * MathF.Abs(noise.Next()));
            var start = (shot * n / Shots) + (int)(noise.Next() * Samples(0.002f));
            for (var j = 0; j < shotLength; j++)
            {
                var x = (0.6f * crack[j]) + (0.9f * body[j]) + (0.4f * thump[j]);
                s[Wrap(start + j, n)] += gain * x;
            }
        }

        for (var i = 0; i < n; i++)
        {
            s[i] = MathF.Tanh(1.8f * s[i]);
        }

        Normalize(s, 0.9f);
        return new AudioClip("gunfire-loop", s, SampleRate);
    }

    /// <summary>An explosion: a broadband blast, a rumble whose brightness falls away, a sub-bass thump and a long tail, 2.4 s.</summary>
    public static AudioClip Explosion()
    {
        var n = Samples(2.4f);
        var noise = new Noise(0xB00A);
        var crack = new float[n];
        var rumble = new float[n];
        var sub = new float[n];
        var brown = 0f;
        var lp1 = 0f;
        var lp2 = 0f;
        var phase = 0f;
        var debris = new Wobble(0xDE, Samples(0.05f));
        for (var i = 0; i < n; i++)
        {
            var t = Seconds(i);
            var white = noise.Next();
            crack[i] = white * MathF.Exp(-t / 0.015f);

            // Brownish noise through two poles whose cutoff slides from bright to dull.
            brown = (0.98f * brown) + (0.02f * white * 8f);
            var a = OnePole.Coefficient(150f + (3000f * MathF.Exp(-t / 0.3f)));
            lp1 += a * (brown + (0.3f * white) - lp1);
            lp2 += a * (lp1 - lp2);
            var envelope = (1f - MathF.Exp(-t / 0.006f)) * ((0.7f * MathF.Exp(-t / 0.35f)) + (0.3f * MathF.Exp(-t / 1.1f)));
            rumble[i] = lp2 * envelope * (0.75f + (0.25f * debris.Next()));

            phase += (38f + (50f * MathF.Exp(-t / 0.12f))) / SampleRate;
            sub[i] = MathF.Sin(Tau * phase) * (1f - MathF.Exp(-t / 0.003f)) * MathF.Exp(-t / 0.4f);
        }

        Normalize(crack, 1f);
        Normalize(rumble, 1f);
        Normalize(sub, 1f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            s[i] = MathF.Tanh(1.5f * ((0.7f * crack[i]) + rumble[i] + (0.6f * sub[i])));
        }

        FadeOut(s, 0.15f);
        Normalize(s, 0.95f);
        return new AudioClip("explosion", s, SampleRate);
    }

    /// <summary>A police siren, looping: a buzzy horn alternating between 960 Hz and 770 Hz, 0.55 s each, with a quick glide.</summary>
    public static AudioClip PoliceSiren()
    {
        const float High = 960f, Low = 770f, Half = 0.55f, Glide = 0.012f;
        var n = Samples(2f * Half);
        var frequency = new float[n];
        var cycles = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = Seconds(i);
            var local = t % Half;
            var (from, to) = t < Half ? (Low, High) : (High, Low);
            frequency[i] = local < Glide ? from + ((to - from) * local / Glide) : to;
            cycles += frequency[i] / SampleRate;
        }

        // Stretch the pitch by a hair so the loop holds a whole number of cycles and wraps in phase.
        var stretch = (float)(Math.Round(cycles) / cycles);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var p = (float)(Tau * phase);
            var x = 0.15f * MathF.Sin(2f * p);
            for (var k = 1; k <= 9; k += 2)
            {
                x += MathF.Sin(k * p) / k;
            }

            s[i] = MathF.Tanh(1.2f * x);
            phase += frequency[i] * stretch / SampleRate;
        }

        Normalize(s, 0.6f);
        return new AudioClip("police-siren", s, SampleRate);
    }

    /// <summary>A helicopter, looping: twelve blade slaps a second over a wind bed, an engine hum and a faint turbine whine, 1 s.</summary>
    public static AudioClip HelicopterRotor()
    {
        const int Slaps = 12;
        var n = Samples(1f);
        var noise = new Noise(0x4E11);

        var bed = new float[n + Samples(0.1f)];
        var windLp = new OnePole(700f);
        for (var i = 0; i < bed.Length; i++)
        {
            bed[i] = windLp.LowPass(noise.Next());
        }

        var wind = Loopable(bed, n);
        ScaleToRms(wind, 0.05f);

        var slapLength = Samples(0.08f);
        var slap = new float[slapLength];
        var pulse = new float[n];
        var chop = new float[n];
        for (var k = 0; k < Slaps; k++)
        {
            var slapLp = new OnePole(800f);
            for (var j = 0; j < slapLength; j++)
            {
                var t = Seconds(j);
                var envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.03f);
                slap[j] = ((slapLp.LowPass(noise.Next()) * 6f) + (0.6f * MathF.Sin(Tau * 75f * t))) * envelope;
            }

            // Two blades, one slapping a little harder than the other.
            var gain = k % 2 == 0 ? 1f : 0.8f;
            var start = k * n / Slaps;
            for (var j = 0; j < slapLength; j++)
            {
                var at = Wrap(start + j, n);
                var t = Seconds(j);
                chop[at] += gain * slap[j];
                pulse[at] += gain * MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.03f);
            }
        }

        Normalize(chop, 0.8f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = Seconds(i);
            var hum = (0.06f * MathF.Sin(Tau * 110f * t)) + (0.03f * MathF.Sin(Tau * 220f * t)) + (0.015f * MathF.Sin(Tau * 330f * t));
            var whine = (0.02f * MathF.Sin(Tau * 2200f * t)) + (0.008f * MathF.Sin(Tau * 4400f * t));
            s[i] = chop[i] + (wind[i] * (0.3f + (0.7f * MathF.Min(1f, pulse[i])))) + hum + whine;
        }

        Normalize(s, 0.85f);
        return new AudioClip("helicopter-rotor", s, SampleRate);
    }

    /// <summary>A small electric drone, looping: a buzzing motor tone with its blade-pass harmonics over soft airflow, 1 s.</summary>
    /// <remarks>Whole-hertz tones hold a whole number of cycles in the second, so the loop wraps cleanly.</remarks>
    public static AudioClip DroneBuzz(int motorHz, int seed)
    {
        var n = Samples(1f);
        var noise = new Noise((uint)seed);
        var bed = new float[n + Samples(0.1f)];
        var airLp = new OnePole(1800f);
        for (var i = 0; i < bed.Length; i++)
        {
            bed[i] = airLp.LowPass(noise.Next());
        }

        var air = Loopable(bed, n);
        ScaleToRms(air, 0.06f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = Seconds(i);
            // A slow 3 Hz wobble of the motor's loudness, as the controller trims the four rotors.
            var wobble = 0.85f + (0.15f * MathF.Sin(Tau * 3f * t));
            var motor = (0.5f * MathF.Sin(Tau * motorHz * t)) + (0.25f * MathF.Sin(Tau * 2 * motorHz * t))
                + (0.12f * MathF.Sin(Tau * 3 * motorHz * t)) + (0.06f * MathF.Sin(Tau * 4 * motorHz * t));
            s[i] = (motor * wobble) + air[i];
        }

        Normalize(s, 0.7f);
        return new AudioClip("drone-buzz-" + motorHz, s, SampleRate);
    }

    /// <summary>A flying saucer, looping: a deep hum with a slowly beating upper partial and a shimmering whistle, 2 s.</summary>
    public static AudioClip SaucerHum()
    {
        var n = Samples(2f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = Seconds(i);
            // 60 and 60.5 Hz beat once every 2 s; the whistle's vibrato completes whole cycles in the loop.
            var hum = (0.5f * MathF.Sin(Tau * 60f * t)) + (0.35f * MathF.Sin(Tau * 60.5f * t)) + (0.2f * MathF.Sin(Tau * 120f * t));
            var whistle = 0.08f * MathF.Sin((Tau * 1500f * t) + (4f * MathF.Sin(Tau * 2f * t)));
            s[i] = hum + whistle;
        }

        Normalize(s, 0.7f);
        return new AudioClip("saucer-hum", s, SampleRate);
    }

    /// <summary>The menus' music: a slow pad swaying between A minor and F major, 16 s, looping without a seam.</summary>
    /// <remarks>Every tone holds a whole number of cycles in the loop (its frequency a multiple of 1/16 Hz), and the chord swell is one cosine over the loop.</remarks>
    public static AudioClip MenuTheme()
    {
        const float LoopSeconds = 16f;
        (float Hz, int Chord)[] tones =
        [
            (110f, 1), (164.8125f, 1), (87.3125f, 2), (174.625f, 2), (130.8125f, 0), (220f, 0), (329.625f, 1), (349.25f, 2),
        ];
        var s = new float[Samples(LoopSeconds)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = Seconds(i);
            var minor = 0.5f + (0.5f * MathF.Cos(Tau * t / LoopSeconds));
            var swell = 0.85f + (0.15f * MathF.Sin(Tau * t / 4f));
            var sum = 0f;
            foreach (var (hz, chord) in tones)
            {
                var weight = chord switch { 1 => minor, 2 => 1f - minor, _ => 0.8f } / (hz > 300f ? 3f : 1f);
                sum += weight * (MathF.Sin(Tau * hz * t) + (0.25f * MathF.Sin(Tau * 2f * hz * t)));
            }

            s[i] = sum * swell;
        }

        Normalize(s, 0.5f);
        return new AudioClip("menu-theme", s, SampleRate);
    }

    private static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static float Seconds(int sample) => (float)sample / SampleRate;

    private static int Wrap(int index, int length) => ((index % length) + length) % length;

    /// <summary>The first <paramref name="length"/> samples of <paramref name="raw"/>, with the rest cross-faded into the head so the end runs on into the start.</summary>
    private static float[] Loopable(float[] raw, int length)
    {
        var fade = raw.Length - length;
        var s = new float[length];
        Array.Copy(raw, s, length);
        for (var i = 0; i < fade; i++)
        {
            var u = MathF.PI / 2f * i / fade;
            s[i] = (raw[i] * MathF.Sin(u)) + (raw[length + i] * MathF.Cos(u));
        }

        return s;
    }

    private static void FadeOut(float[] s, float seconds)
    {
        var fade = Math.Min(s.Length, Samples(seconds));
        for (var i = 0; i < fade; i++)
        {
            s[s.Length - 1 - i] *= (float)i / fade;
        }
    }

    private static void Normalize(float[] s, float peak)
    {
        var max = 0f;
        foreach (var x in s)
        {
            max = MathF.Max(max, MathF.Abs(x));
        }

        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < s.Length; i++)
            {
                s[i] *= gain;
            }
        }
    }

    private static void ScaleToRms(float[] s, float rms)
    {
        var sum = 0.0;
        foreach (var x in s)
        {
            sum += x * x;
        }

        var current = Math.Sqrt(sum / s.Length);
        if (current > 0)
        {
            var gain = (float)(rms / current);
            for (var i = 0; i < s.Length; i++)
            {
                s[i] *= gain;
            }
        }
    }

    /// <summary>Uniform white noise in -1..1 from a xorshift generator with a fixed seed.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            var x = _state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _state = x;
            return ((x / 4294967296f) * 2f) - 1f;
        }
    }

    /// <summary>A one-pole filter: its state low-passes the input; input minus state is the high-pass.</summary>
    private struct OnePole(float cutoffHz)
    {
        private readonly float _a = Coefficient(cutoffHz);
        private float _state;

        public static float Coefficient(float cutoffHz) => 1f - MathF.Exp(-Tau * cutoffHz / SampleRate);

        public float LowPass(float x) => _state += _a * (x - _state);

        public float HighPass(float x) => x - LowPass(x);
    }

    /// <summary>A slow random wobble in -1..1: new random targets every period, eased between with a cosine.</summary>
    private struct Wobble
    {
        private readonly int _period;
        private Noise _noise;
        private float _from;
        private float _to;
        private int _position;

        public Wobble(uint seed, int period)
        {
            _period = period;
            _noise = new Noise(seed);
            _position = period;
        }

        public float Next()
        {
            if (_position >= _period)
            {
                _position = 0;
                _from = _to;
                _to = _noise.Next();
            }

            var u = (float)_position++ / _period;
            return _from + ((_to - _from) * (0.5f - (0.5f * MathF.Cos(MathF.PI * u))));
        }
    }
}
