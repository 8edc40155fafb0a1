using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Sounds;

/// <summary>The game's sounds, synthesised once and shared by every source that plays them.</summary>
public static class GameSounds
{
    public static AudioClip Click { get; } = ClipSynth.ButtonClick();

    public static AudioClip MenuTheme { get; } = ClipSynth.MenuTheme();

    public static AudioClip FireRoar { get; } = ClipSynth.FireRoar();

    public static AudioClip Gunfire { get; } = ClipSynth.GunfireLoop();

    public static AudioClip Explosion { get; } = ClipSynth.Explosion();

    public static AudioClip Siren { get; } = ClipSynth.PoliceSiren();

    public static AudioClip Rotor { get; } = ClipSynth.HelicopterRotor();

    /// <summary>Gives <paramref name="o"/> a source that plays <paramref name="clip"/> whenever the object is switched on, heard from where it stands.</summary>
    public static AudioSource PlayWhileActive(SceneObject o, AudioClip clip, bool loop, float volume = 1f)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.PlayOnAwake = true;
        source.Spatial = true;
        return source;
    }
}
