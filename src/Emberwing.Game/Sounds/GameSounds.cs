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

    public static AudioClip ClawSwipe { get; } = ClipSynth.ClawSwipe();

    public static AudioClip Hit { get; } = ClipSynth.HitThud();

    public static AudioClip Hurt { get; } = ClipSynth.DragonHurt();

    public static AudioClip WingBeat { get; } = ClipSynth.WingBeat();

    public static AudioClip Landing { get; } = ClipSynth.Landing();

    public static AudioClip GoalChime { get; } = ClipSynth.GoalChime();

    public static AudioClip LevelWon { get; } = ClipSynth.LevelWon();

    public static AudioClip LevelLost { get; } = ClipSynth.LevelLost();

    /// <summary>The city's quiet bed of distant traffic, under every level.</summary>
    public static AudioClip CityBed => CityBedClip.Value;

    // Made the first time a level asks for it: the same clip in every run of the process.
    private static readonly Lazy<AudioClip> CityBedClip = new(ClipSynth.CityBed);
    private static readonly AudioClip?[] MoodMusic = new AudioClip?[3];

    /// <summary>The music loop of <paramref name="mood"/>, made the first time it is asked for.</summary>
    public static AudioClip Music(MusicMood mood) => MoodMusic[(int)mood] ??= mood switch
    {
        MusicMood.Calm => ClipSynth.CalmLoop(),
        MusicMood.Chase => ClipSynth.ChaseLoop(),
        _ => ClipSynth.BattleLoop(),
    };

    /// <summary>Gives <paramref name="o"/> an explosion that goes off whenever the object is switched on: full within 45 m and carried far, so a blast stands well over the din of the fight.</summary>
    public static AudioSource Boom(SceneObject o, float volume = 1f)
    {
        var source = PlayWhileActive(o, Explosion, loop: false, volume);
        source.NearDistance = 45f;
        source.FarDistance = 260f;
        return source;
    }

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
