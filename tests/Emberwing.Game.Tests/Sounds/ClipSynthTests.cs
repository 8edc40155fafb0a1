/*
 * Measures the raw samples of the clips ClipSynth builds, with no mixer or audio device in
 * between. The theories carry clip names, and Make turns a name into a clip. Rms then judges
 * loudness, CountBursts counts pulses and Crossings stands in for pitch. The tests share no state
 * beyond the name lists.
 */
using Emberwing.Game.Sounds;
using Emberwing.Platform.Audio;

namespace Emberwing.Game.Tests.Sounds;

public sealed class ClipSynthTests
{
    /// <summary>
    /// The theme, calm, chase, battle and bed loops are absent, so the 3-second limit and the
    /// rebuild comparison do not apply to them.
    /// </summary>
    public static TheoryData<string> Clips =>
        ["click", "tick", "fire", "gunfire", "explosion", "siren", "rotor", "swipe", "hit", "hurt", "wing", "landing", "chime", "won", "lost"];

    public static TheoryData<string> Loops => ["fire", "gunfire", "siren", "rotor", "theme", "calm", "chase", "battle", "bed"];

    /// <summary>
    /// The rotor is reached through the discard arm, and so is an unknown name, so a new clip needs
    /// its own arm here before its name joins a list.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "click" => ClipSynth.ButtonClick(),
        "tick" => ClipSynth.TypingTick(),
        "fire" => ClipSynth.FireRoar(),
        "gunfire" => ClipSynth.GunfireLoop(),
        "explosion" => ClipSynth.Explosion(),
        "siren" => ClipSynth.PoliceSiren(),
        "theme" => ClipSynth.MenuTheme(),
        "swipe" => ClipSynth.ClawSwipe(),
        "hit" => ClipSynth.HitThud(),
        "hurt" => ClipSynth.DragonHurt(),
        "wing" => ClipSynth.WingBeat(),
        "landing" => ClipSynth.Landing(),
        "chime" => ClipSynth.GoalChime(),
        "won" => ClipSynth.LevelWon(),
        "lost" => ClipSynth.LevelLost(),
        "calm" => ClipSynth.CalmLoop(),
        "chase" => ClipSynth.ChaseLoop(),
        "battle" => ClipSynth.BattleLoop(),
        "bed" => ClipSynth.CityBed(),
        _ => ClipSynth.HelicopterRotor(),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_short_audible_in_range_and_the_same_on_every_build(string name)
    {
        var clip = Make(name);
        var samples = clip.Samples.ToArray();

        Assert.Equal(ClipSynth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.02f, 3f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f, $"sample {s}"));
        Assert.True(Rms(samples, 0, samples.Length) > 0.03, $"{name} is nearly silent");
        // The second build must match exactly, with no tolerance, so any noise in a clip has to be
        // repeatable.
        Assert.Equal(samples, Make(name).Samples.ToArray());
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Looping_clips_wrap_with_no_bigger_step_than_they_take_inside(string name)
    {
        var s = Make(name).Samples;
        var largest = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        }

        // Looping plays the last sample and then the first, so that jump is held to the largest
        // jump between neighbours inside the clip.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largest, $"{name} clicks at the loop point");
    }

    [Theory]
    [InlineData("gunfire", 8)]
    [InlineData("rotor", 12)]
    public void Pulsed_loops_have_their_hits_or_blade_slaps(string name, int pulses)
    {
        Assert.Equal(pulses, CountBursts(Make(name).Samples.ToArray()));
    }

    [Fact]
    public void The_siren_alternates_between_a_high_and_a_low_tone()
    {
        var s = ClipSynth.PoliceSiren().Samples.ToArray();
        var half = s.Length / 2;

        // Crossings per second, away from the glides at the switches, give the pitch.
        var high = Crossings(s, half / 10, half - (half / 10));
        var low = Crossings(s, half + (half / 10), s.Length - (half / 10));

        // Both stretches cover about the same number of samples, so the ratio of the counts is the
        // ratio of the pitches: 960 / 770 is about 1.247, give or take 0.03.
        Assert.Equal(960.0 / 770.0, (double)high / low, 0.03);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("tick")]
    [InlineData("explosion")]
    [InlineData("hit")]
    [InlineData("hurt")]
    [InlineData("landing")]
    [InlineData("chime")]
    [InlineData("lost")]
    public void One_shot_sounds_strike_at_once_and_die_away(string name)
    {
        var s = Make(name).Samples.ToArray();
        var tenth = s.Length / 10;

        Assert.True(Rms(s, 0, tenth) > 4 * Rms(s, s.Length - (2 * tenth), s.Length), $"{name} does not decay");
        // The 3 is a number of decimal places, not a tolerance: the last sample must round to
        // 0.000.
        Assert.Equal(0f, s[^1], 3);
    }

    private static double Rms(float[] s, int from, int to)
    {
        var sum = 0.0;
        for (var i = from; i < to; i++)
        {
            sum += s[i] * s[i];
        }

        return Math.Sqrt(sum / (to - from));
    }

    /// <summary>Rises of the 5-ms loudness of a loop above half of its loudest, each after a quieter spell.</summary>
    private static int CountBursts(float[] s)
    {
        const int Window = 220;
        var loudness = new double[s.Length / Window];
        for (var w = 0; w < loudness.Length; w++)
        {
            loudness[w] = Rms(s, w * Window, (w + 1) * Window);
        }

        // The clip loops, so count round the circle starting from its quietest spell.
        var threshold = loudness.Max() / 2;
        // Starting in the quietest window keeps a burst that straddles the loop point from being
        // counted twice.
        var quietest = Array.IndexOf(loudness, loudness.Min());
        var bursts = 0;
        var above = false;
        for (var k = 0; k < loudness.Length; k++)
        {
            var l = loudness[(quietest + k) % loudness.Length];
            // Two thresholds stop a wobble from counting as a new burst. With a loudest window of
            // 0.5, a burst starts above 0.25 and the next can start only after a fall below 0.15.
            if (!above && l > threshold)
            {
                bursts++;
                above = true;
            }
            else if (l < threshold * 0.6)
            {
                above = false;
            }
        }

        return bursts;
    }

    private static int Crossings(float[] s, int from, int to)
    {
        var count = 0;
        for (var i = from + 1; i < to; i++)
        {
            // Zero counts as positive, so 0.1, 0, -0.1 is one crossing. Rises and falls both
            // count, which makes two per cycle of a plain tone.
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }
}
