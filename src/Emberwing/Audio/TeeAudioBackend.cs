/*
 * Forwards each call, with its arguments unchanged, to the first backend and then to the second,
 * so both see the same voice numbers and the same order of requests. The calls run one after the
 * other, so an exception from the first keeps that request from the second. Neither backend is
 * disposed here; that stays with their owner.
 */
using Emberwing.Platform.Audio;

namespace Emberwing.Audio;

/// <summary>Hands every sound request to two backends: the sound device and the mixer that records the run.</summary>
internal sealed class TeeAudioBackend(IAudioBackend first, IAudioBackend second) : IAudioBackend
{
    public void Load(AudioClip clip)
    {
        first.Load(clip);
        second.Load(clip);
    }

    public void Play(in AudioPlay play)
    {
        first.Play(play);
        second.Play(play);
    }

    public void Stop(int voice)
    {
        first.Stop(voice);
        second.Stop(voice);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        first.SetVoiceVolume(voice, volume);
        second.SetVoiceVolume(voice, volume);
    }

    public void SetVoicePan(int voice, float pan)
    {
        first.SetVoicePan(voice, pan);
        second.SetVoicePan(voice, pan);
    }

    public void SetMasterVolume(float volume)
    {
        first.SetMasterVolume(volume);
        second.SetMasterVolume(volume);
    }

    public void SetPaused(bool paused)
    {
        first.SetPaused(paused);
        second.SetPaused(paused);
    }
}
