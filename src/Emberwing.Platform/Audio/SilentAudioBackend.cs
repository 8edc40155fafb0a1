namespace Emberwing.Platform.Audio;

/// <summary>Plays nothing and remembers what it was asked: used headless, in tests, and when no sound device opens.</summary>
/// <remarks>It keeps the latest <see cref="HistoryLimit"/> requests of each list, so a long run without sound stays small.</remarks>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>How many entries each history list keeps at most.</summary>
    public const int HistoryLimit = 4096;

    // Sized for the whole history up front, so recording during play never grows a list.
    private readonly List<AudioPlay> _plays = new(HistoryLimit);
    private readonly List<int> _stops = new(HistoryLimit);
    private readonly List<(int Voice, float Volume)> _volumeChanges = new(HistoryLimit);
    private readonly List<(int Voice, float Pan)> _panChanges = new(HistoryLimit);
    private readonly List<string> _loaded = new(HistoryLimit);

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    /// <summary>Every voice stopped, oldest first.</summary>
    public IReadOnlyList<int> Stops => _stops;

    /// <summary>Every volume change of a playing voice, oldest first.</summary>
    public IReadOnlyList<(int Voice, float Volume)> VolumeChanges => _volumeChanges;

    /// <summary>Every pan change of a playing voice, oldest first.</summary>
    public IReadOnlyList<(int Voice, float Pan)> PanChanges => _panChanges;

    /// <summary>The names of the clips loaded, in order.</summary>
    public IReadOnlyList<string> LoadedClips => _loaded;

    /// <summary>The master volume last set.</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>True while playback is held.</summary>
    public bool IsPaused { get; private set; }

    /// <inheritdoc />
    public void Load(AudioClip clip) => Record(_loaded, clip.Name);

    /// <inheritdoc />
    public void Play(in AudioPlay play) => Record(_plays, play);

    /// <inheritdoc />
    public void Stop(int voice) => Record(_stops, voice);

    /// <inheritdoc />
    public void SetVoiceVolume(int voice, float volume) => Record(_volumeChanges, (voice, volume));

    /// <inheritdoc />
    public void SetVoicePan(int voice, float pan) => Record(_panChanges, (voice, pan));

    /// <inheritdoc />
    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <inheritdoc />
    public void SetPaused(bool paused) => IsPaused = paused;

    private static void Record<T>(List<T> list, T item)
    {
        if (list.Count >= HistoryLimit)
        {
            list.RemoveRange(0, HistoryLimit / 2);
        }

        list.Add(item);
    }
}
