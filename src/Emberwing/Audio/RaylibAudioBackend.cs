using System.Runtime.InteropServices;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Diagnostics;
using Emberwing.Windowing;
using Raylib_cs;

namespace Emberwing.Audio;

/// <summary>Plays the engine's sounds on raylib's audio device; open it with <see cref="TryOpen"/> and call <see cref="Update"/> every frame.</summary>
/// <remarks>
/// Each clip becomes one raylib sound. Overlapping plays of a clip use up to <see cref="AliasesPerClip"/> aliases of
/// it (a busy clip then cuts its oldest voice short). Raylib sounds cannot loop, so a looping voice is a music stream
/// over the clip encoded as an in-memory WAV; the stream reads that buffer for as long as it lives, so the buffer
/// stays pinned until the backend is disposed. Only constructed once the device is ready: aliases crash without one.
/// Raylib stops a voice in one step, which clicks; a stopped voice here steps its volume down over the next frames
/// (<see cref="FadeSteps"/>) and is stopped once silent.
/// </remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How many extra voices one clip may play at the same time as its first.</summary>
    public const int AliasesPerClip = 4;

    // Music streams are refilled once per frame; 4096 frames (about 93 ms) ride out a slow frame without a gap.
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Slot> _sounds = [];
    private readonly Dictionary<int, Music> _music = [];
    private readonly List<int> _musicVoices = [];
    private readonly Dictionary<int, float> _musicVolumes = [];
    private readonly List<Fading> _fading = [];
    private long _plays;
    private bool _paused;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default sound device; null, after one information line in the log, when there is none (then play silently).</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        // Without a device, ALSA and raylib would each print their own complaint; the line below says it once.
        AlsaMessages.Mute();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device could be opened; the game plays without sound.");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioBackend();
    }

    // The share of its volume a stopped voice keeps on each frame of its fade; after the last it is stopped.
    private static readonly float[] FadeSteps = [0.5f, 0.2f, 0.05f];

    /// <summary>Feeds the looping voices and moves the fades of stopped ones; call once per frame on the main thread.</summary>
    public void Update()
    {
        foreach (var voice in _musicVoices)
        {
            Raylib.UpdateMusicStream(_music[voice]);
        }

        for (var i = _fading.Count - 1; i >= 0; i--)
        {
            var fading = _fading[i];
            if (fading.Step < FadeSteps.Length)
            {
                SetVolume(fading, fading.Volume * FadeSteps[fading.Step]);
                _fading[i] = fading with { Step = fading.Step + 1 };
                if (fading.Music is { } music)
                {
                    Raylib.UpdateMusicStream(music);
                }

                continue;
            }

            if (fading.Music is { } stream)
            {
                Raylib.StopMusicStream(stream);
                Raylib.UnloadMusicStream(stream);
            }
            else if (fading.Slot is { Voice: 0 } slot)
            {
                Raylib.StopSound(slot.Sound);
            }

            _fading.RemoveAt(i);
        }
    }

    private static void SetVolume(Fading fading, float volume)
    {
        if (fading.Music is { } music)
        {
            Raylib.SetMusicVolume(music, volume);
        }
        else if (fading.Slot is { Voice: 0 } slot)
        {
            Raylib.SetSoundVolume(slot.Sound, volume);
        }
    }

    /// <inheritdoc />
    public void Load(AudioClip clip) => VoicesOf(clip);

    /// <inheritdoc />
    public void Play(in AudioPlay play)
    {
        if (play.Loop)
        {
            PlayLooped(play);
            return;
        }

        var slot = FreeSlot(VoicesOf(play.Clip));
        if (slot.Voice != 0)
        {
            _sounds.Remove(slot.Voice);
            Raylib.StopSound(slot.Sound);
        }

        slot.Voice = play.Voice;
        slot.StartedAt = ++_plays;
        slot.Held = false;
        _sounds[play.Voice] = slot;
        slot.Volume = play.Volume;
        Raylib.SetSoundVolume(slot.Sound, play.Volume);
        Raylib.SetSoundPan(slot.Sound, 0.5f);
        Raylib.PlaySound(slot.Sound);
        if (_paused)
        {
            Raylib.PauseSound(slot.Sound);
            slot.Held = true;
        }
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (_sounds.Remove(voice, out var slot))
        {
            slot.Voice = 0;
            if (slot.Held)
            {
                // Paused sounds are silent already.
                Raylib.StopSound(slot.Sound);
                slot.Held = false;
            }
            else
            {
                _fading.Add(new Fading(slot, null, slot.Volume, 0));
            }
        }
        else if (_music.Remove(voice, out var music))
        {
            _musicVoices.Remove(voice);
            _fading.Add(new Fading(null, music, _musicVolumes.Remove(voice, out var volume) ? volume : 1f, 0));
        }
    }

    /// <inheritdoc />
    public void SetVoiceVolume(int voice, float volume)
    {
        if (_sounds.TryGetValue(voice, out var slot))
        {
            slot.Volume = volume;
            Raylib.SetSoundVolume(slot.Sound, volume);
        }
        else if (_music.TryGetValue(voice, out var music))
        {
            _musicVolumes[voice] = volume;
            Raylib.SetMusicVolume(music, volume);
        }
    }

    /// <inheritdoc />
    public void SetVoicePan(int voice, float pan)
    {
        // Raylib's pan runs from 1 (all left) through 0.5 (centre) to 0 (all right).
        var raylibPan = 0.5f - (0.5f * pan);
        if (_sounds.TryGetValue(voice, out var slot))
        {
            Raylib.SetSoundPan(slot.Sound, raylibPan);
        }
        else if (_music.TryGetValue(voice, out var music))
        {
            Raylib.SetMusicPan(music, raylibPan);
        }
    }

    /// <inheritdoc />
    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <inheritdoc />
    public void SetPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }

        _paused = paused;
        foreach (var slot in _sounds.Values)
        {
            if (paused && Raylib.IsSoundPlaying(slot.Sound))
            {
                Raylib.PauseSound(slot.Sound);
                slot.Held = true;
            }
            else if (!paused && slot.Held)
            {
                Raylib.ResumeSound(slot.Sound);
                slot.Held = false;
            }
        }

        foreach (var music in _music.Values)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(music);
            }
            else
            {
                Raylib.ResumeMusicStream(music);
            }
        }
    }

    /// <summary>Stops every voice, releases every sound and closes the device.</summary>
    public void Dispose()
    {
        foreach (var voice in _musicVoices.ToArray())
        {
            Stop(voice);
        }

        foreach (var fading in _fading)
        {
            if (fading.Music is { } music)
            {
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
            }
        }

        _fading.Clear();

        foreach (var clip in _clips.Values)
        {
            for (var i = clip.Slots.Count - 1; i >= 0; i--)
            {
                if (i == 0)
                {
                    Raylib.UnloadSound(clip.Slots[i].Sound);
                }
                else
                {
                    Raylib.UnloadSoundAlias(clip.Slots[i].Sound);
                }
            }

            if (clip.Wav.IsAllocated)
            {
                clip.Wav.Free();
            }
        }

        _clips.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private ClipVoices VoicesOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var voices))
        {
            return voices;
        }

        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            // LoadSoundFromWave copies the samples into the device's buffer, so they need not stay pinned.
            sound = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            });
        }

        voices = new ClipVoices();
        voices.Slots.Add(new Slot(sound));
        _clips[clip] = voices;
        return voices;
    }

    /// <summary>An idle voice of the clip, a new alias while there is room, or else the voice that started longest ago.</summary>
    private Slot FreeSlot(ClipVoices clip)
    {
        foreach (var slot in clip.Slots)
        {
            if (!slot.Held && !Raylib.IsSoundPlaying(slot.Sound))
            {
                return slot;
            }
        }

        if (clip.Slots.Count <= AliasesPerClip)
        {
            var alias = new Slot(Raylib.LoadSoundAlias(clip.Slots[0].Sound));
            clip.Slots.Add(alias);
            return alias;
        }

        var oldest = clip.Slots[0];
        foreach (var slot in clip.Slots)
        {
            if (slot.StartedAt < oldest.StartedAt)
            {
                oldest = slot;
            }
        }

        return oldest;
    }

    private void PlayLooped(in AudioPlay play)
    {
        var clip = VoicesOf(play.Clip);
        if (!clip.Wav.IsAllocated)
        {
            var bytes = WavFile.Encode(play.Clip.Samples, play.Clip.SampleRate);
            clip.Wav = GCHandle.Alloc(bytes, GCHandleType.Pinned);
            clip.WavLength = bytes.Length;
        }

        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)clip.Wav.AddrOfPinnedObject(), clip.WavLength);
        }

        music.Looping = true;
        Raylib.SetMusicVolume(music, play.Volume);
        _musicVolumes[play.Voice] = play.Volume;
        Raylib.PlayMusicStream(music);
        if (_paused)
        {
            Raylib.PauseMusicStream(music);
        }

        _music[play.Voice] = music;
        _musicVoices.Add(play.Voice);
    }

    /// <summary>The raylib voices of one clip: the sound itself first, then its aliases; and the WAV its music streams read.</summary>
    private sealed class ClipVoices
    {
        public List<Slot> Slots { get; } = [];

        public GCHandle Wav { get; set; }

        public int WavLength { get; set; }
    }

    /// <summary>One raylib sound (or alias) and the engine voice it currently plays.</summary>
    private sealed class Slot(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public int Voice { get; set; }

        public long StartedAt { get; set; }

        public bool Held { get; set; }

        public float Volume { get; set; }
    }

    /// <summary>A stopped voice on its way out: the raylib sound or stream, the volume it had, and how many frames of its fade are done.</summary>
    private readonly record struct Fading(Slot? Slot, Music? Music, float Volume, int Step);
}
