namespace Emberwing.Platform.Audio;

/// <summary>Where the engine's sounds go: a sound device, or nowhere. Called on the main thread only.</summary>
/// <remarks>
/// Voices are numbered by the engine. A backend must accept stopping or changing a voice that already ended or
/// that it never started, and must keep a voice started while paused silent until playback resumes.
/// </remarks>
public interface IAudioBackend
{
    /// <summary>Prepares a clip for playing; called once per clip before its first play.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts a voice.</summary>
    void Play(in AudioPlay play);

    /// <summary>Stops a voice at once.</summary>
    void Stop(int voice);

    /// <summary>Changes the volume (0..1) of a playing voice.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Places a playing voice between the left (-1) and right (1) speaker; a backend that cannot pan plays it centred.</summary>
    void SetVoicePan(int voice, float pan)
    {
    }

    /// <summary>Sets the volume (0..1) every voice is multiplied by.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Holds (true) or resumes (false) every voice where it is.</summary>
    void SetPaused(bool paused);
}
