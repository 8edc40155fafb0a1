using Emberwing.Game.Creatures;
using Emberwing.Game.Session;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Sounds;

/// <summary>The sound of play around the dragon: the level's music and the city's bed, and the cues of what the dragon does and what befalls it.</summary>
/// <remarks>
/// Watches rather than being told: a claw swing starting, a landing, the downstroke of each wing beat in flight, the
/// health bar falling (the hurt growl, at most every <see cref="HurtGap"/> seconds), and the level's end (won or
/// lost, whichever comes first). Goals call <see cref="GoalMet"/>. Music and bed start with the level and loop.
/// </remarks>
public sealed class PlaySounds : Component
{
    /// <summary>The soonest the hurt growl repeats, in seconds.</summary>
    public const float HurtGap = 0.6f;

    public Image Healthbar = null!;
    public Animator DragonAnim = null!;
    public CreatureController? Body;

    private AudioSource _music = null!;
    private AudioSource _bed = null!;
    private AudioSource _cues = null!;
    private float _health;
    private float _sinceHurt = float.PositiveInfinity;
    private float _beat;
    private bool _wasFlying;
    private bool _wasAttacking;
    private bool _ended;

    /// <summary>The music each level plays: calm while learning, a chase where something must be caught, battle under fire.</summary>
    public static MusicMood MoodOf(int level) => level switch
    {
        1 or 2 => MusicMood.Calm,
        3 or 4 or 6 or 9 or 11 or 12 => MusicMood.Chase,
        _ => MusicMood.Battle,
    };

    /// <summary>Plays the chime of one target down or one goal reached.</summary>
    public void GoalMet() => _cues.PlayOneShot(GameSounds.GoalChime, 0.6f);

    protected override void Awake()
    {
        _music = SceneObject.AddComponent<AudioSource>();
        _music.Loop = true;
        _music.Music = true;
        _music.Volume = 0.3f;
        _music.PlayOnAwake = false;
        _bed = SceneObject.AddComponent<AudioSource>();
        _bed.Clip = GameSounds.CityBed;
        _bed.Loop = true;
        _bed.Volume = 0.1f;
        _bed.PlayOnAwake = false;
        _cues = SceneObject.AddComponent<AudioSource>();
        _cues.PlayOnAwake = false;
    }

    protected override void Start()
    {
        _health = Healthbar.FillAmount;
        _wasFlying = Body?.IsFlying ?? false;
        _music.Clip = GameSounds.Music(MoodOf(Preferences.Instance.Level));
        _music.Play();
        _bed.Play();
    }

    protected override void Update()
    {
        Moves();
        Hurts();
        Ending();
    }

    private void Moves()
    {
        var attacking = Body?.IsAttacking ?? false;
        if (attacking && !_wasAttacking)
        {
            _cues.PlayOneShot(GameSounds.ClawSwipe, 0.5f);
        }

        _wasAttacking = attacking;
        var flying = Body?.IsFlying ?? false;
        if (_wasFlying && !flying)
        {
            _cues.PlayOneShot(GameSounds.Landing, 0.6f);
        }

        _wasFlying = flying;

        // A whoosh as each downstroke starts: the wings are up at the start of the beat.
        var beat = DragonAnim.IsInState("fly") ? DragonAnim.NormalizedTime % 1f : -1f;
        if (beat >= 0.05f && _beat is >= 0f and < 0.05f)
        {
            _cues.PlayOneShot(GameSounds.WingBeat, 0.2f);
        }

        _beat = beat;
    }

    private void Hurts()
    {
        _sinceHurt += Time.DeltaTime;
        var health = Healthbar.FillAmount;
        if (health < _health && _sinceHurt >= HurtGap)
        {
            _sinceHurt = 0f;
            _cues.PlayOneShot(GameSounds.Hurt, 0.55f);
        }

        _health = health;
    }

    private void Ending()
    {
        if (GameManager.instance is not { } game)
        {
            return;
        }

        var ended = game.isCompleted || game.isOver;
        if (ended && !_ended)
        {
            // The first end asked for is the one shown: a win pauses the sound half a second later, so its sting is short.
            _cues.PlayOneShot(game.isOver ? GameSounds.LevelLost : GameSounds.LevelWon, 0.8f);
        }

        _ended = ended;
    }
}
