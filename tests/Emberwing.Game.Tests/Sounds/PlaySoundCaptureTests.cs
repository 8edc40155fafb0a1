using System.Globalization;
using Emberwing.Game.Autopilot;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Sounds;

/// <summary>Whole levels played by the autopilot and heard through the mixer: never silent, no clicks as sounds stop, explosions over the din, music throughout.</summary>
[Trait("Category", "WholeLevel")]
public sealed class PlaySoundCaptureTests(ITestOutputHelper output)
{
    private const int Rate = 44100;

    // One millisecond: the stretch over which a step is judged, so noise averages out and a cut stands out.
    private const int Window = 44;

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void Play_is_never_silent_stops_do_not_click_explosions_stand_out_and_music_plays(int level)
    {
        var sound = new CapturedSound();
        using var host = GameHost.Start(new GameStart { Level = level }, sound);
        host.StepFrames(1);
        GameHost.CloseBriefing(host);
        DemoMode.Enable(host.Engine);
        sound.Catch(host.Engine.Audio.Time);
        var from = sound.Samples.Count / 2;
        var ended = host.RunUntil(
            () =>
            {
                sound.Catch(host.Engine.Audio.Time);
                return GameManager.instance is { isCompleted: true } or { isOver: true };
            },
            timeoutSeconds: 240);
        Assert.True(ended, $"level {level} did not end");
        var to = sound.Samples.Count / 2;
        var pcm = sound.Samples;

        var silence = LongestSilence(pcm, from, to) * 1000.0 / Rate;
        // Each stop judged on the stopped sound alone, as the mixer renders it.
        var stops = sound.Voices
            .Where(v => v.Stopped && v.End > from + (31 * Window) && v.End < to - Window)
            .ToList();
        var ends = stops.Select(StopStep).ToList();
        var steps = ends.Select(e => e.Step).ToList();
        var worstStep = steps.Count == 0 ? 0 : steps.Max();

        // A near blast against the second before it; one that follows another within 3 s is judged with the first.
        var explosions = sound.Voices
            .Where(v => v.Clip == "explosion" && v.Start > from + Rate && v.Start + Rate < to && v.VolumeAt(v.Start) >= 0.5f)
            .Where(v => !sound.Voices.Any(o => o.Clip == "explosion" && o != v && o.Start < v.Start && o.Start > v.Start - (3 * Rate)))
            .Select(v => 20 * Math.Log10(Rms(pcm, v.Start, v.Start + (Rate * 3 / 10)) / Rms(pcm, v.Start - Rate, v.Start - (Rate / 20))))
            .ToList();
        var music = sound.Voices.Where(v => v.Clip.StartsWith("music-", StringComparison.Ordinal) && v.Start <= from && v.End >= to).ToList();
        var musicLevel = music.Count == 0 ? 0f : music.Min(v => v.Volumes.Where(x => x.Frame >= from && x.Frame < to).Select(x => x.Volume).DefaultIfEmpty(v.VolumeAt(from)).Min());

        output.WriteLine("| level | played s | longest silence ms | stops | worst stop step (FS) | explosions near | rises dB | music | music volume |");
        output.WriteLine($"| {level} | {(to - from) / (double)Rate:0.0} | {silence:0.0} | {stops.Count} | {worstStep:0.0000} | {explosions.Count} | {string.Join(' ', explosions.Select(x => x.ToString("0.0", CultureInfo.InvariantCulture)))} | {string.Join(' ', music.Select(v => v.Clip))} | {musicLevel:0.00} |");

        Assert.True(silence < 100, $"{silence:0} ms of digital silence in play");
        Assert.True(stops.Count > 0, "no sound was stopped in play");
        Assert.True(worstStep < 0.01, $"a sound's stop steps by {worstStep:0.0000} of full scale");
        Assert.All(ends, e => Assert.True(e.Silent, "a stopped sound still sounds 20 ms on"));
        Assert.NotEmpty(explosions);
        Assert.All(explosions, rise => Assert.True(rise >= 10, $"an explosion rises only {rise:0.0} dB over the level before it"));
        Assert.Single(music);
        Assert.True(musicLevel > 0.05f, $"the music plays at {musicLevel:0.00}");
    }

    private static int LongestSilence(List<short> pcm, int from, int to)
    {
        int run = 0, longest = 0;
        for (var f = from; f < to; f++)
        {
            run = pcm[2 * f] == 0 && pcm[(2 * f) + 1] == 0 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }

    /// <summary>The step <paramref name="voice"/> alone makes into silence at its stop (its last sound sample, as a fraction of full scale), and whether it is silent 20 ms after the stop.</summary>
    private static (double Step, bool Silent) StopStep(CapturedSound.Voice voice)
    {
        var span = 30 * Window;
        var solo = voice.Solo(voice.End - span, voice.End + span);
        var last = Array.FindLastIndex(solo, x => x != 0);
        var step = last < 0 ? 0 : Math.Max(Math.Abs((int)solo[last]), Math.Abs((int)solo[last ^ 1]));
        return ((double)step / short.MaxValue, last < 2 * (span + (20 * Window)));
    }

    private static double Rms(List<short> pcm, long from, long to)
    {
        var sum = 0.0;
        for (var f = from; f < to; f++)
        {
            double l = pcm[(int)(2 * f)], r = pcm[(int)((2 * f) + 1)];
            sum += ((l * l) + (r * r)) / 2;
        }

        return Math.Sqrt(sum / (to - from)) + 1e-9;
    }
}
