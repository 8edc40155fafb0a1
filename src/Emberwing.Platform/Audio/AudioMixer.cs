namespace Emberwing.Platform.Audio;

/// <summary>A software mixer: plays the engine's voices into interleaved 16-bit stereo at <see cref="SampleRate"/>, with a peak limiter on its output.</summary>
/// <remarks>
/// Each voice reads its clip at the clip's own rate (linearly interpolated), at its volume and pan; volume and pan
/// changes glide over a few milliseconds so they never click. A stopped voice fades out over <see cref="StopFade"/>
/// seconds before it goes, and pausing fades the whole output over the same time before it falls silent, so nothing
/// ends in a step. The sum passes the master volume and then a limiter
/// that pulls the level down at once wherever it would pass <see cref="Ceiling"/> and lets it recover over about a
/// tenth of a second, so the output never reaches full scale. A voice started now sounds from the next sample
/// rendered; while paused the mixer renders silence and every voice waits where it is. Rendering allocates nothing
/// once as many voices as the busiest moment so far have played.
/// </remarks>
public sealed class AudioMixer : IAudioBackend
{
    /// <summary>The highest level, as a fraction of full scale, the output ever reaches.</summary>
    public const float Ceiling = 0.9f;

    /// <summary>Seconds a stopped voice, or the whole output when paused, takes to fade to nothing.</summary>
    public const float StopFade = 0.015f;

    // Per sample: how far a gain glides to its target (about 5 ms), and how far the limiter recovers (about 0.1 s).
    private const float Glide = 0.005f;
    private const float LimiterRecovery = 0.0005f;

    private Voice[] _voices = new Voice[32];
    private int _count;
    private float _master = 1f;
    private bool _paused;
    private float _limiter = 1f;
    private float _running = 1f;

    /// <summary>Creates a mixer that renders <paramref name="sampleRate"/> frames a second.</summary>
    public AudioMixer(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        _fadeStep = 1f / (StopFade * sampleRate);
    }

    private readonly float _fadeStep;

    /// <summary>Frames (one sample per channel) rendered a second.</summary>
    public int SampleRate { get; }

    /// <summary>Every frame rendered so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>The voices sounding now.</summary>
    public int VoiceCount => _count;

    /// <summary>How many frames must be rendered to catch up with <paramref name="audioTime"/> seconds of sound.</summary>
    public long FramesDue(double audioTime) => Math.Max(0L, (long)(audioTime * SampleRate) - FramesRendered);

    /// <inheritdoc />
    public void Load(AudioClip clip)
    {
    }

    /// <inheritdoc />
    public void Play(in AudioPlay play)
    {
        if (_count == _voices.Length)
        {
            Array.Resize(ref _voices, _voices.Length * 2);
        }

        var volume = Math.Clamp(play.Volume, 0f, 1f);
        _voices[_count++] = new Voice
        {
            Id = play.Voice,
            Clip = play.Clip,
            Step = (double)play.Clip.SampleRate / SampleRate,
            Loop = play.Loop,
            Volume = volume,
            Left = volume,
            Right = volume,
            TargetLeft = volume,
            TargetRight = volume,
            Fade = 1f,
        };
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            // It fades from here and is dropped once silent; nothing reaches it any more meanwhile.
            _voices[i].Stopping = true;
        }
    }

    /// <inheritdoc />
    public void SetVoiceVolume(int voice, float volume)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            _voices[i].Volume = Math.Clamp(volume, 0f, 1f);
            Aim(ref _voices[i]);
        }
    }

    /// <inheritdoc />
    public void SetVoicePan(int voice, float pan)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            _voices[i].Pan = Math.Clamp(pan, -1f, 1f);
            Aim(ref _voices[i]);
        }
    }

    /// <inheritdoc />
    public void SetMasterVolume(float volume) => _master = Math.Clamp(volume, 0f, 1f);

    /// <inheritdoc />
    public void SetPaused(bool paused) => _paused = paused;

    /// <summary>Renders the next <c>stereo.Length / 2</c> frames, left then right, into <paramref name="stereo"/>.</summary>
    public void Render(Span<short> stereo)
    {
        var frames = stereo.Length / 2;
        FramesRendered += frames;
        if (_paused && _running <= 0f)
        {
            stereo.Clear();
            return;
        }

        for (var f = 0; f < frames; f++)
        {
            _running = _paused ? MathF.Max(0f, _running - _fadeStep) : MathF.Min(1f, _running + _fadeStep);
            if (_running <= 0f)
            {
                // Faded out for the pause: the voices hold where they are.
                stereo[(2 * f)..].Clear();
                return;
            }

            var left = 0f;
            var right = 0f;
            for (var v = _count - 1; v >= 0; v--)
            {
                ref var voice = ref _voices[v];
                if (voice.Stopping)
                {
                    voice.Fade -= _fadeStep;
                    if (voice.Fade <= 0f)
                    {
                        Remove(v);
                        continue;
                    }
                }

                var samples = voice.Clip.Samples;
                var at = (int)voice.Position;
                var fraction = (float)(voice.Position - at);
                var next = at + 1 < samples.Length ? samples[at + 1] : voice.Loop ? samples[0] : 0f;
                var x = samples[at] + ((next - samples[at]) * fraction);
                voice.Left += (voice.TargetLeft - voice.Left) * Glide;
                voice.Right += (voice.TargetRight - voice.Right) * Glide;
                left += x * voice.Left * voice.Fade;
                right += x * voice.Right * voice.Fade;
                voice.Position += voice.Step;
                if (voice.Position >= samples.Length)
                {
                    if (voice.Loop)
                    {
                        voice.Position %= samples.Length;
                    }
                    else
                    {
                        Remove(v);
                    }
                }
            }

            left *= _master * _running;
            right *= _master * _running;
            _limiter += (1f - _limiter) * LimiterRecovery;
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right)) * _limiter;
            if (peak > Ceiling)
            {
                _limiter *= Ceiling / peak;
            }

            stereo[2 * f] = ToPcm(left * _limiter);
            stereo[(2 * f) + 1] = ToPcm(right * _limiter);
        }
    }

    private static short ToPcm(float x) => (short)Math.Clamp(MathF.Round(x * short.MaxValue), -short.MaxValue, short.MaxValue);

    private static void Aim(ref Voice voice)
    {
        var (left, right) = SpatialAudio.Speakers(voice.Pan);
        voice.TargetLeft = voice.Volume * left;
        voice.TargetRight = voice.Volume * right;
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_voices[i].Id == voice && !_voices[i].Stopping)
            {
                return i;
            }
        }

        return -1;
    }

    private void Remove(int index)
    {
        _voices[index] = _voices[--_count];
        _voices[_count] = default;
    }

    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public double Position;
        public double Step;
        public bool Loop;
        public float Volume;
        public float Pan;
        public float Left;
        public float Right;
        public float TargetLeft;
        public float TargetRight;
        public float Fade;
        public bool Stopping;
    }
}
