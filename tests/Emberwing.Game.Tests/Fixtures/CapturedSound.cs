using Emberwing.Platform.Audio;

namespace Emberwing.Game.Tests.Fixtures;

/// <summary>The game's sound as a player would hear it: voices mixed by the engine's mixer into a growing stereo capture, with a log of when each voice sounded and how loud.</summary>
internal sealed class CapturedSound : IAudioBackend
{
    private readonly short[] _chunk = new short[2048];

    /// <summary>The mixer that renders the capture.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>Interleaved left/right samples rendered so far.</summary>
    public List<short> Samples { get; } = [];

    /// <summary>Every voice started: its clip, the frame it started at, the frame it was stopped at (or <see cref="long.MaxValue"/>), and its volume over time.</summary>
    public List<Voice> Voices { get; } = [];

    /// <summary>Renders the sound due by <paramref name="audioTime"/>.</summary>
    public void Catch(double audioTime)
    {
        var due = Mixer.FramesDue(audioTime);
        while (due > 0)
        {
            var frames = (int)Math.Min(due, _chunk.Length / 2);
            Mixer.Render(_chunk.AsSpan(0, 2 * frames));
            Samples.AddRange(_chunk.AsSpan(0, 2 * frames));
            due -= frames;
        }
    }

    public void Load(AudioClip clip) => Mixer.Load(clip);

    public void Play(in AudioPlay play)
    {
        var end = play.Loop ? long.MaxValue : Mixer.FramesRendered + (long)(play.Clip.Length * Mixer.SampleRate);
        Voices.Add(new Voice(play.Voice, play.Clip.Name, Mixer.FramesRendered, end, [(Mixer.FramesRendered, play.Volume)]) { Played = play });
        Mixer.Play(play);
    }

    public void Stop(int voice)
    {
        var i = Voices.FindLastIndex(v => v.Id == voice);
        if (i >= 0 && Voices[i].End > Mixer.FramesRendered)
        {
            Voices[i] = Voices[i] with { End = Mixer.FramesRendered, Stopped = true };
        }

        Mixer.Stop(voice);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        Voices.FindLast(v => v.Id == voice)?.Volumes.Add((Mixer.FramesRendered, volume));
        Mixer.SetVoiceVolume(voice, volume);
    }

    public void SetVoicePan(int voice, float pan) => Mixer.SetVoicePan(voice, pan);

    public void SetMasterVolume(float volume) => Mixer.SetMasterVolume(volume);

    public void SetPaused(bool paused) => Mixer.SetPaused(paused);

    /// <summary>One voice's life in the capture, in frames.</summary>
    public sealed record Voice(int Id, string Clip, long Start, long End, List<(long Frame, float Volume)> Volumes)
    {
        /// <summary>Whether the voice was stopped before its clip ran out.</summary>
        public bool Stopped { get; init; }

        /// <summary>How the voice was started.</summary>
        public AudioPlay Played { get; init; }

        /// <summary>The voice alone, as the mixer renders it, from <paramref name="from"/> to <paramref name="to"/> (frames of the capture), with its volume changes and its stop.</summary>
        public short[] Solo(long from, long to)
        {
            var mixer = new AudioMixer();
            mixer.Play(Played);
            var chunk = new short[2 * 1024];
            var at = Start;
            var changes = 1;
            var solo = new List<short>();
            while (at < to)
            {
                var next = Math.Min(to, at + 1024);
                while (changes < Volumes.Count && Volumes[changes].Frame <= at)
                {
                    mixer.SetVoiceVolume(Id, Volumes[changes++].Volume);
                }

                if (Stopped && at == End)
                {
                    mixer.Stop(Id);
                }

                next = Stopped && at < End ? Math.Min(next, End) : next;
                next = changes < Volumes.Count ? Math.Min(next, Math.Max(at + 1, Volumes[changes].Frame)) : next;
                var span = chunk.AsSpan(0, (int)(2 * (next - at)));
                mixer.Render(span);
                if (next > from)
                {
                    var skip = (int)Math.Max(0, from - at);
                    solo.AddRange(span[(2 * skip)..]);
                }

                at = next;
            }

            return [.. solo];
        }

        /// <summary>The voice's volume at <paramref name="frame"/>; 0 outside its life.</summary>
        public float VolumeAt(long frame)
        {
            if (frame < Start || frame >= End)
            {
                return 0f;
            }

            var volume = 0f;
            foreach (var (at, v) in Volumes)
            {
                if (at > frame)
                {
                    break;
                }

                volume = v;
            }

            return volume;
        }
    }
}
