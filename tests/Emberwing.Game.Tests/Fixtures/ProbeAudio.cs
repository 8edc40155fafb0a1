using Emberwing.Platform.Audio;

namespace Emberwing.Game.Tests.Fixtures;

/// <summary>An audio backend that plays nothing and lets a test look at the game at the moment each sound starts.</summary>
internal sealed class ProbeAudio : IAudioBackend
{
    /// <summary>Runs as each sound starts, given its clip's name.</summary>
    public Action<string>? Started { get; set; }

    /// <summary>Every sound started: its clip's name and its volume before the master volume.</summary>
    public List<(string Clip, float Volume)> Plays { get; } = [];

    public void Load(AudioClip clip)
    {
    }

    public void Play(in AudioPlay play)
    {
        Plays.Add((play.Clip.Name, play.Volume));
        Started?.Invoke(play.Clip.Name);
    }

    public void Stop(int voice)
    {
    }

    public void SetVoiceVolume(int voice, float volume)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void SetPaused(bool paused)
    {
    }
}
