using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.Audio;

/// <summary>Plays clips from its object: one main clip (<see cref="Play"/>, optionally looped) and overlapping one-shots.</summary>
/// <remarks>
/// With <see cref="PlayOnAwake"/> the main clip starts every time the source becomes enabled with its object active.
/// Disabling the source, deactivating its object or destroying it stops everything it plays. Playback runs on the
/// listener's audio time (see <see cref="AudioSystem"/>): a non-looping clip counts as playing for its length of
/// real time, not counting time the listener was paused. <see cref="Loop"/> and <see cref="Clip"/> are read when
/// playback starts. A <see cref="Spatial"/> source is heard from where it stands: every frame its volume fades with its
/// distance from the <see cref="AudioListener"/> (see <see cref="SpatialAudio"/>) and it pans toward its side; music
/// always plays flat.
/// </remarks>
public sealed class AudioSource : Component
{
    private readonly record struct OneShot(int Voice, double EndsAt, float VolumeScale, bool Long);

    // Clips at least this long duck the music while they play; clicks and ticks do not.
    private const float DuckingClipSeconds = 0.3f;

    // Room for a few overlapping one-shots from the start, so the first plays in a level allocate nothing.
    private List<OneShot> _oneShots = new(4);
    private AudioClip? _playing;
    private int _voice;
    private bool _playingLoop;
    private double _startedAt;
    private float _volume = 1f;
    private bool _music;
    private float _placeGain = 1f;
    private float _pan;
    private float _sentVolume = -1f;
    private float _sentPan;

    /// <summary>The main clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip repeats until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>When true, the main clip plays each time the source is enabled (also when its object is activated).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The source's volume, 0..1 (clamped); changing it changes what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? _volume : Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    /// <summary>Whether the source plays music (under <see cref="AudioSystem.MusicVolume"/>) rather than a sound effect (under <see cref="AudioSystem.EffectsVolume"/>).</summary>
    public bool Music
    {
        get => _music;
        set
        {
            _music = value;
            RefreshVolume();
        }
    }

    /// <summary>Whether the source is placed in the world: faded with distance from the listener and panned toward its side.</summary>
    public bool Spatial { get; set; }

    /// <summary>Within this distance of the listener a spatial source plays at full volume, world units.</summary>
    public float NearDistance { get; set; } = 20f;

    /// <summary>From this distance of the listener on a spatial source is silent, world units.</summary>
    public float FarDistance { get; set; } = 160f;

    /// <summary>True while the main clip plays: until stopped when looping, else until its length of audio time has passed.</summary>
    public bool IsPlaying => _voice != 0 && (_playingLoop || Audio.Time - _startedAt < _playing!.Length);

    private AudioSystem Audio => Engine.Audio;

    private float PlayedVolume => _volume * _placeGain * (IsAwake ? Audio.GroupVolume(_music) * (_music ? Audio.MusicDuck : 1f) : 1f);

    /// <summary>Starts the main clip from the beginning (restarting it if it plays); warns when there is no clip or the source is not enabled and active.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, nameof(Play)))
        {
            return;
        }

        StopMain();
        Place();
        _playing = Clip;
        _playingLoop = Loop;
        _startedAt = Audio.Time;
        _voice = Audio.Start(Clip!, PlayedVolume, Loop, oneShot: false);
        SendPan(_voice);
    }

    /// <summary>Plays <paramref name="clip"/> once at the source's volume times <paramref name="volumeScale"/>, over whatever else the source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot)))
        {
            return;
        }

        DropFinishedOneShots();
        Place();
        var voice = Audio.Start(clip, PlayedVolume * volumeScale, loop: false, oneShot: true);
        SendPan(voice);
        _oneShots.Add(new OneShot(voice, Audio.Time + clip.Length, volumeScale, clip.Length >= DuckingClipSeconds));
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        DropFinishedOneShots();
        foreach (var shot in _oneShots)
        {
            Audio.Stop(shot.Voice);
        }

        _oneShots.Clear();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Audio.Register(this);
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Audio.Unregister(this);
        Stop();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Stop();

    /// <summary>The loudest this source sounds now among its clips long enough to duck the music; 0 when it plays none.</summary>
    internal float DuckingLevel()
    {
        if (_music || !IsAwake)
        {
            return 0f;
        }

        var volume = PlayedVolume;
        var level = IsPlaying && _playing!.Length >= DuckingClipSeconds ? volume : 0f;
        var now = Audio.Time;
        foreach (var shot in _oneShots)
        {
            if (shot.Long && shot.EndsAt > now)
            {
                level = MathF.Max(level, volume * shot.VolumeScale);
            }
        }

        return level;
    }

    /// <summary>Places the source for this frame and passes its volume and pan on when either moved noticeably.</summary>
    internal void Follow()
    {
        Place();
        if (MathF.Abs(PlayedVolume - _sentVolume) > 1e-3f || MathF.Abs(_pan - _sentPan) > 1e-3f)
        {
            RefreshVolume();
        }
    }

    /// <summary>Passes the source's volume under its group's to what it plays.</summary>
    internal void RefreshVolume()
    {
        if (!IsAwake)
        {
            return;
        }

        var volume = PlayedVolume;
        _sentVolume = volume;
        var panMoved = MathF.Abs(_pan - _sentPan) > 1e-3f;
        if (_voice != 0)
        {
            Audio.SetVoiceVolume(_voice, volume);
            if (panMoved)
            {
                Audio.SetVoicePan(_voice, _pan);
            }
        }

        DropFinishedOneShots();
        foreach (var shot in _oneShots)
        {
            Audio.SetVoiceVolume(shot.Voice, volume * shot.VolumeScale);
            if (panMoved)
            {
                Audio.SetVoicePan(shot.Voice, _pan);
            }
        }

        _sentPan = _pan;
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component original)
    {
        _oneShots = new(4);
        _playing = null;
        _voice = 0;
    }

    private bool CanPlay(AudioClip? clip, string operation)
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource on '{SceneObject.Path}' has no clip; {operation} is ignored.");
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{SceneObject.Path}' is disabled or its object inactive; {operation} is ignored.");
            return false;
        }

        return true;
    }

    /// <summary>The distance gain and pan of this frame, from the listener; flat for music, a flat source or no listener.</summary>
    private void Place()
    {
        if (!Spatial || _music || Audio.Listener is not { } listener)
        {
            _placeGain = 1f;
            _pan = 0f;
            return;
        }

        var ears = listener.Transform;
        var here = Transform.Position;
        _placeGain = SpatialAudio.Gain(Vector3.Distance(ears.Position, here), NearDistance, FarDistance);
        _pan = SpatialAudio.Pan(ears.Position, ears.Right, here);
    }

    /// <summary>Pans a voice just started (it starts centred) to where the source stands.</summary>
    private void SendPan(int voice)
    {
        if (_pan != 0f)
        {
            Audio.SetVoicePan(voice, _pan);
        }

        _sentPan = _pan;
    }

    private void DropFinishedOneShots()
    {
        if (_oneShots.Count == 0)
        {
            return;
        }

        var now = Audio.Time;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].EndsAt <= now)
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    private void StopMain()
    {
        if (_voice == 0)
        {
            return;
        }

        if (IsPlaying)
        {
            Audio.Stop(_voice);
        }

        _voice = 0;
        _playing = null;
    }
}
