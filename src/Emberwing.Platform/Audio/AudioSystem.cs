using Emberwing.Platform.Core;

namespace Emberwing.Platform.Audio;

/// <summary>The engine's sound output, the listener every source plays to: master volume, global pause and the backend.</summary>
/// <remarks>
/// Sound runs on audio time: the engine's unscaled (real) time with the spans spent paused taken out. The game's
/// time scale does not slow sound, and a paused listener holds every source where it is, so a clip's remaining
/// length is still to come when playback resumes. Once a frame (<see cref="Update"/>) spatial sources are placed
/// from the listener, and music ducks under the effects: while an effect clip of 0.3 s or more sounds, music drops
/// toward <see cref="DuckedMusic"/> of its volume, the deeper the louder the effect (full depth at
/// <see cref="DuckingLevel"/>), within about 0.1 s, and comes back over about 0.6 s once the effects end.
/// </remarks>
public sealed class AudioSystem
{
    private readonly Engine _engine;
    // Room for every clip the game has, so a clip first heard mid-level grows nothing.
    private readonly HashSet<AudioClip> _loaded = new(128);
    // Room for every source a busy level enables at once, so enabling one mid-level grows nothing.
    private readonly List<AudioSource> _sources = new(256);
    private readonly List<AudioListener> _listeners = [];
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

    /// <summary>The share of its volume music keeps under the loudest effects.</summary>
    public const float DuckedMusic = 0.4f;

    /// <summary>The effect volume at and above which music ducks all the way.</summary>
    public const float DuckingLevel = 0.5f;

    // How fast the ducking moves, in volume share per second: down in 0.1 s, up in 0.6 s.
    private const float DuckAttack = (1f - DuckedMusic) / 0.1f;
    private const float DuckRelease = (1f - DuckedMusic) / 0.6f;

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

    /// <summary>The listener spatial sources are heard from: the one enabled last; null when there is none.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>The share of their volume music sources play at now, from <see cref="DuckedMusic"/> to 1.</summary>
    public float MusicDuck { get; private set; } = 1f;

    /// <summary>Places every spatial source from the listener and moves the music's ducking; the engine calls it once a frame, after the late updates.</summary>
    public void Update()
    {
        var dt = _paused ? 0f : _engine.Time.UnscaledDeltaTime;
        var loudest = 0f;
        for (var i = 0; i < _sources.Count; i++)
        {
            loudest = MathF.Max(loudest, _sources[i].DuckingLevel());
        }

        var goal = 1f - ((1f - DuckedMusic) * MathF.Min(1f, loudest / DuckingLevel));
        MusicDuck = goal < MusicDuck ? MathF.Max(goal, MusicDuck - (DuckAttack * dt)) : MathF.Min(goal, MusicDuck + (DuckRelease * dt));
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Follow();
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

    internal void AddListener(AudioListener listener) => _listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void SetVoicePan(int voice, float pan) => Backend.SetVoicePan(voice, Math.Clamp(pan, -1f, 1f));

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
