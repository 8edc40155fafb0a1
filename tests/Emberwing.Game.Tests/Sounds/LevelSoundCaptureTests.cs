/*
 * Plays level 3 to its win with the autopilot while CapturedSound collects the mixer's stereo
 * samples and a record of the voices. Once play has ended, the samples are cut into blocks and
 * each block is sorted by which voices cover it. Bands measures the blocks, and the groups are
 * compared through medians and quantiles. FullScale checks the whole recording for clipping.
 */
using Emberwing.Game.Autopilot;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Audio;

namespace Emberwing.Game.Tests.Sounds;

/// <summary>Level 3 played by the autopilot, heard through the mixer: each sound is where the game says it is, in its own frequency band.</summary>
[Trait("Category", "WholeLevel")]
public sealed class LevelSoundCaptureTests(ITestOutputHelper output)
{
    /// <summary>
    /// At 44100 frames a second a block lasts about 93 ms, and its analysis bins lie about 10.8 Hz
    /// apart.
    /// </summary>
    private const int Block = 4096;
    private const int Rate = 44100;

    [Fact]
    public void The_breath_the_sirens_and_the_explosions_sound_when_they_play_and_nothing_clips()
    {
        var sound = new CapturedSound();
        using var host = GameHost.Start(new GameStart { Level = 3 }, sound);
        host.StepFrames(1);
        GameHost.CloseBriefing(host);
        DemoMode.Enable(host.Engine);
        var won = host.RunUntil(
            () =>
            {
                // The win condition also does the recording: each poll catches the sound up to the
                // engine's present audio time before it looks at the game state.
                sound.Catch(host.Engine.Audio.Time);
                return GameManager.instance is { isCompleted: true };
            },
            timeoutSeconds: 240);
        Assert.True(won, "the autopilot did not win level 3");

        var pcm = sound.Samples;
        var blocks = (pcm.Count / 2) / Block;
        var fire = new List<double>();
        var noFire = new List<double>();
        var sirenTone = new List<double>();
        var noSirenTone = new List<double>();
        for (var b = 0; b < blocks; b++)
        {
            long start = (long)b * Block, end = start + Block;
            var block = Bands.Mono(pcm, start, Block);
            var explosion = sound.Voices.Any(v => v.Clip == "explosion" && v.Start < end && v.End > start);
            var breath = Band(block, 200, 700);
            // The breath must cover the whole block to count as sounding, while any overlap bars
            // the block from the quiet group. Blocks at the edge of a breath land in neither list,
            // so they blur neither median.
            if (sound.Voices.Any(v => v.Clip == "fire-roar" && v.Start <= start && v.End >= end))
            {
                fire.Add(breath);
            }
            else if (!explosion && !sound.Voices.Any(v => v.Clip == "fire-roar" && v.Start < end && v.End > start))
            {
                noFire.Add(breath);
            }

            var tone = Tonality(block);
            // The siren must reach 0.05 at both ends of the block, and the silent group allows at
            // most 0.005 at its start. Blocks with a faint or fading siren are left out.
            if (sound.Voices.Any(v => v.Clip == "police-siren" && v.VolumeAt(start) >= 0.05f && v.VolumeAt(end) >= 0.05f))
            {
                sirenTone.Add(tone);
            }
            else if (!sound.Voices.Any(v => v.Clip == "police-siren" && v.VolumeAt(start) > 0.005f))
            {
                noSirenTone.Add(tone);
            }
        }

        var explosions = sound.Voices.Where(v => v.Clip == "explosion").ToList();
        // The block that starts with the blast is divided by one that starts two blocks earlier,
        // which leaves a block's gap between them. Max keeps the earlier block from starting
        // before the recording.
        var boom = explosions.Select(v => Band(Bands.Mono(pcm, v.Start, Block), 30, 110) / Band(Bands.Mono(pcm, Math.Max(0, v.Start - (2 * Block)), Block), 30, 110)).ToList();
        var (peak, longest) = FullScale(pcm);
        // The figures are written before the checks, so they are there to read when a check fails.
        output.WriteLine($"{blocks} blocks of {Block} frames; 200-700 Hz median with the breath {Median(fire):g3} ({fire.Count}), without {Median(noFire):g3} ({noFire.Count})");
        output.WriteLine($"siren tonality: sounding p10 {Quantile(sirenTone, 0.1):g3} ({sirenTone.Count}), silent p90 {Quantile(noSirenTone, 0.9):g3} ({noSirenTone.Count})");
        output.WriteLine($"30-110 Hz after / before each explosion: {string.Join(", ", boom.Select(x => x.ToString("g3")))}; peak {peak}, longest full-scale run {longest}");

        // The breath's roar fills the low mids whenever it burns.
        Assert.True(fire.Count > 10 && noFire.Count > 10, $"{fire.Count} blocks with the breath, {noFire.Count} without");
        // Bands returns power, so a factor of 5 is about 7 dB.
        Assert.True(Median(fire) > 5 * Median(noFire), "the breath is not heard over the rest");

        // A siren near enough to hear stands out as a tone; with none near, nothing at its pitches does.
        Assert.True(sirenTone.Count > 10 && noSirenTone.Count > 10, $"{sirenTone.Count} blocks with a siren, {noSirenTone.Count} without");
        // The low quantile makes nine in ten sounding blocks pass 10, and the next check holds
        // nine in ten silent ones below it, so one limit separates the groups.
        Assert.True(Quantile(sirenTone, 0.1) > 10, "a sounding siren is not heard as a tone");
        Assert.True(Quantile(noSirenTone, 0.9) < 10, "a siren's tone is heard where none plays");

        // Every car that blows up booms in the sub-bass, far above what came before.
        Assert.NotEmpty(boom);
        Assert.All(boom, ratio => Assert.True(ratio > 5, $"an explosion's boom is only {ratio:g3} times the bass before it"));

        // The limiter holds the mix under full scale (there is no music in a level, so nothing ducks here).
        Assert.True(longest <= 3, $"{longest} samples in a row at full scale");
        Assert.True(peak <= (AudioMixer.Ceiling * short.MaxValue) + 1, $"peak {peak}");
        Assert.DoesNotContain(sound.Voices, v => v.Clip == "menu-theme");
    }

    private static double Band(float[] block, double low, double high) => Bands.Energy(block, low, high, Rate);

    /// <summary>How far the siren's third harmonics (3 × 770 Hz and 3 × 960 Hz) stand out of the bins between and around them.</summary>
    private static double Tonality(float[] block)
    {
        // The siren sounds one of its two pitches at a time, so the stronger is taken. The small
        // term in the divisor below turns a block of pure silence into 0 instead of 0 / 0.
        var tone = Math.Max(Bands.Power(block, 2310, Rate), Bands.Power(block, 2880, Rate));
        var floor = (Bands.Power(block, 2150, Rate) + Bands.Power(block, 2600, Rate) + Bands.Power(block, 3050, Rate)) / 3;
        return tone / (floor + 1e-12);
    }

    private static (int Peak, int LongestRun) FullScale(List<short> pcm)
    {
        int peak = 0, run = 0, longest = 0;
        foreach (var s in pcm)
        {
            // Widening to int comes first because Math.Abs throws on the lowest short, -32768. As
            // an int it becomes 32768 and counts as full scale.
            var a = Math.Abs((int)s);
            peak = Math.Max(peak, a);
            // Left and right samples alternate in the list, so a run of 3 spans no more than two
            // frames.
            run = a >= short.MaxValue ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return (peak, longest);
    }

    private static double Median(List<double> values) => Quantile(values, 0.5);

    private static double Quantile(List<double> values, double q)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToList();
        // This picks the nearest rank without interpolating: 21 values at 0.1 give index 2.
        // Math.Round sends halves to the even number, so the median of four values is at index 2
        // (from 1.5).
        return sorted[(int)Math.Round(q * (sorted.Count - 1))];
    }
}
