using Emberwing.Platform.Core;

namespace Emberwing.Platform.Audio;

/// <summary>The engine's sound output, the listener every source plays to: master volume, global pause and the backend.</summary>
/// <remarks>
/// Sound runs on audio time: the engine's unscaled (real) time with the spans spent paused taken out. The game's
/// time scale does not slow sound, and a paused listener holds every source where it is, so a clip's remaining
/// length is still to come when playback resumes.
/// </remarks>
public sealed class AudioSystem
{
    private readonly Engine _engine;
    private readonly HashSet<AudioClip> _loaded = [];
    private readonly List<AudioSource> _sources = [];
    private float _volume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _paused;
    private double _pausedAt;
    private double _pausedTotal;
    private int _lastVoice;

    internal AudioSystem(Engine engine, IAudioBackend backend)
    {
        _engine = engine;
        Backend = backend;
    }

    /// <summary>Where the sound goes.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>The master volume, 0..1 (values outside are clamped); every source is multiplied by it.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? _volume : Math.Clamp(value, 0f, 1f);
            Backend.SetMasterVolume(_volume);
        }
    }

    /// <summary>The volume of music sources (<see cref="AudioSource.Music"/>), 0..1 (clamped), under the master volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = float.IsNaN(value) ? _musicVolume : Math.Clamp(value, 0f, 1f);
            RefreshSources();
        }
    }

    /// <summary>The volume of every other source (the sound effects), 0..1 (clamped), under the master volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = float.IsNaN(value) ? _effectsVolume : Math.Clamp(value, 0f, 1f);
            RefreshSources();
        }
    }

    /// <summary>When true, every source is held where it is (and sources started meanwhile wait) until set false.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            var now = _engine.Time.UnscaledTimePrecise;
            if (value)
            {
                _pausedAt = now;
            }
            else
            {
                _pausedTotal += now - _pausedAt;
            }

            _paused = value;
            Backend.SetPaused(value);
        }
    }

    /// <summary>Seconds of audio time: real time since start, less the time spent paused. It stands still while paused.</summary>
    public double Time => (_paused ? _pausedAt : _engine.Time.UnscaledTimePrecise) - _pausedTotal;

    internal int Start(AudioClip clip, float volume, bool loop, bool oneShot)
    {
        if (_loaded.Add(clip))
        {
            Backend.Load(clip);
        }

        var voice = ++_lastVoice;
        Backend.Play(new AudioPlay(voice, clip, Math.Clamp(volume, 0f, 1f), loop, oneShot, Time));
        return voice;
    }

    internal void Stop(int voice) => Backend.Stop(voice);

    /// <summary>The group volume a source of that kind plays at.</summary>
    internal float GroupVolume(bool music) => music ? _musicVolume : _effectsVolume;

    /// <summary>Every enabled source, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    private void RefreshSources()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].RefreshVolume();
        }
    }

    internal void SetVoiceVolume(int voice, float volume) => Backend.SetVoiceVolume(voice, Math.Clamp(volume, 0f, 1f));
}
