using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Storage;

namespace Emberwing.Game.Options;

/// <summary>The player's own options (sound, display, controls), kept in their own file beside the progress store.</summary>
/// <remarks>
/// The file is a second crash-safe store ("options.json"); one that cannot be read is set aside with a warning and the
/// defaults are used. A value read back out of its option's range is replaced by the default, with a warning, so a
/// hand-edited file can never break a control.
/// Changes live in memory until <see cref="Save"/>; <see cref="Apply"/> hands the sound and display ones to the engine.
/// </remarks>
public sealed class PlayerOptions
{
    /// <summary>The options file's name, in the directory of the progress store.</summary>
    public const string FileName = "options.json";

    /// <summary>The slowest and fastest turning, in percent of the standard rate.</summary>
    public const int MinSensitivity = 25;

    /// <summary>The fastest turning, in percent of the standard rate.</summary>
    public const int MaxSensitivity = 200;

    /// <summary>The highest mouse sensitivity, in percent.</summary>
    public const int MaxMouseSensitivity = 200;

    private static readonly IReadOnlyDictionary<ControlAction, Key> DefaultKeys = new Dictionary<ControlAction, Key>
    {
        [ControlAction.Forward] = Key.W,
        [ControlAction.Back] = Key.S,
        [ControlAction.TurnLeft] = Key.A,
        [ControlAction.TurnRight] = Key.D,
        [ControlAction.Climb] = Key.E,
        [ControlAction.Descend] = Key.Q,
        [ControlAction.Fire] = Key.Space,
        [ControlAction.Claw] = Key.F,
    };

    private static PlayerOptions? _instance;

    private readonly KeyValueStore _store;
    private readonly Log _log;
    private readonly Dictionary<ControlAction, Key> _keys = new(DefaultKeys);

    private PlayerOptions(KeyValueStore store, Log log)
    {
        _store = store;
        _log = log;
        Load();
    }

    /// <summary>The running game's options, read from beside its engine's progress store when the game starts.</summary>
    public static PlayerOptions Instance => _instance ?? throw new InvalidOperationException("Options need a started game.");

    /// <summary>Whether the on-screen controls on Auto were last shown in this run (not stored): a level starts with them so.</summary>
    public bool OnScreenControlsShown { get; set; }

    /// <summary>The options file.</summary>
    public string FilePath => _store.FilePath;

    /// <summary>Every sound, 0..100 percent.</summary>
    public int MasterVolume { get; set => field = Math.Clamp(value, 0, 100); } = 100;

    /// <summary>Music, 0..100 percent of the master volume.</summary>
    public int MusicVolume { get; set => field = Math.Clamp(value, 0, 100); } = 70;

    /// <summary>Sound effects, 0..100 percent of the master volume.</summary>
    public int EffectsVolume { get; set => field = Math.Clamp(value, 0, 100); } = 100;

    /// <summary>Whether the window covers the whole screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>How fast the dragon and its camera turn, in percent of the standard rate.</summary>
    public int CameraSensitivity { get; set => field = Math.Clamp(value, MinSensitivity, MaxSensitivity); } = 100;

    /// <summary>How far a mouse movement turns the dragon and tilts the view, in percent of the standard; 0 leaves the mouse free.</summary>
    public int MouseSensitivity { get; set => field = Math.Clamp(value, 0, MaxMouseSensitivity); } = 100;

    /// <summary>Whether moving the mouse up tilts the view down.</summary>
    public bool InvertMouse { get; set; }

    /// <summary>Whether climb and descend swap.</summary>
    public bool InvertVertical { get; set; }

    /// <summary>When the on-screen joystick and buttons show.</summary>
    public OnScreenControlsMode OnScreenControls { get; set; } = OnScreenControlsMode.Auto;

    /// <summary>Whether explosions and hits shake the camera and pause the action for a moment.</summary>
    public bool CameraShake { get; set; } = true;

    /// <summary>Whether the breath and the claw bend a little toward a live target near the aim.</summary>
    public bool AimAssist { get; set; } = true;

    /// <summary>How hard the levels are: the damage the dragon takes and the level clocks.</summary>
    public Difficulty Difficulty { get; set; } = Difficulty.Normal;

    /// <summary>Whether the game pauses when its window loses the focus.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>The size of the HUD's and menus' text, in percent: one of <see cref="TextSizes"/>.</summary>
    public int TextSize { get; set => field = TextSizes.Contains(value) ? value : 100; } = 100;

    /// <summary>Whether target markers and the health bar use shapes and outlines a colour-blind player can tell apart.</summary>
    public bool ColorBlindMarkers { get; set; }

    /// <summary>Whether the sounds that carry meaning (sirens, gunfire, explosions, rotors) are captioned on screen.</summary>
    public bool Captions { get; set; }

    /// <summary>Whether a level lost to an empty health bar offers a rewarded ad that revives the dragon; off by default, when a lost level stays lost.</summary>
    public bool RewardedRevive { get; set; }

    /// <summary>The text sizes the player can choose, in percent.</summary>
    public static IReadOnlyList<int> TextSizes { get; } = [100, 125, 150];

    /// <summary>Reads the options of <paramref name="engine"/>, replacing any earlier engine's (see <see cref="Session.SharedState"/>).</summary>
    internal static void Begin(Engine engine)
    {
        var progress = engine.Store;
        // The options live where the progress lives and as it does: in memory when nothing can be saved,
        // read-only for a second instance of the game on the same data directory.
        _instance = new PlayerOptions(progress.FilePath.Length == 0
            ? KeyValueStore.InMemory(engine.Log)
            : new KeyValueStore(Path.Combine(Path.GetDirectoryName(progress.FilePath)!, FileName), engine.Log, readOnly: progress.ReadOnly), engine.Log);
    }

    /// <summary>True for keys the game keeps for itself (menus, pause, the fixed arrow steering), which cannot be bound.</summary>
    public static bool IsReserved(Key key) =>
        key is Key.None or Key.Escape or Key.Enter or Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down;

    /// <summary>The key bound to <paramref name="action"/>.</summary>
    public Key KeyFor(ControlAction action) => _keys[action];

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; the action that had it takes the old key, so no key does two things. False for a reserved key.</summary>
    public bool Bind(ControlAction action, Key key)
    {
        if (IsReserved(key))
        {
            return false;
        }

        foreach (var (other, bound) in _keys)
        {
            if (other != action && bound == key)
            {
                _keys[other] = _keys[action];
                break;
            }
        }

        _keys[action] = key;
        return true;
    }

    /// <summary>Puts every key back to its default.</summary>
    public void ResetKeys()
    {
        foreach (var (action, key) in DefaultKeys)
        {
            _keys[action] = key;
        }
    }

    /// <summary>Hands the volumes and the display mode to <paramref name="engine"/>.</summary>
    public void Apply(Engine engine)
    {
        engine.Audio.Volume = MasterVolume / 100f;
        engine.Audio.MusicVolume = MusicVolume / 100f;
        engine.Audio.EffectsVolume = EffectsVolume / 100f;
        engine.Screen.Fullscreen = Fullscreen;
    }

    /// <summary>Writes every option to the file; returns once it is durable.</summary>
    public void Save()
    {
        _store.SetInt("masterVolume", MasterVolume);
        _store.SetInt("musicVolume", MusicVolume);
        _store.SetInt("effectsVolume", EffectsVolume);
        _store.SetInt("fullscreen", Fullscreen ? 1 : 0);
        _store.SetInt("cameraSensitivity", CameraSensitivity);
        _store.SetInt("invertVertical", InvertVertical ? 1 : 0);
        _store.SetInt("mouseSensitivity", MouseSensitivity);
        _store.SetInt("invertMouse", InvertMouse ? 1 : 0);
        _store.SetInt("onScreenControls", (int)OnScreenControls);
        _store.SetInt("cameraShake", CameraShake ? 1 : 0);
        _store.SetInt("aimAssist", AimAssist ? 1 : 0);
        _store.SetInt("difficulty", (int)Difficulty);
        _store.SetInt("pauseOnFocusLoss", PauseOnFocusLoss ? 1 : 0);
        _store.SetInt("textSize", TextSize);
        _store.SetInt("colorBlindMarkers", ColorBlindMarkers ? 1 : 0);
        _store.SetInt("captions", Captions ? 1 : 0);
        _store.SetInt("rewardedRevive", RewardedRevive ? 1 : 0);
        foreach (var (action, key) in _keys)
        {
            _store.SetInt($"key.{action}", (int)key);
        }

        _store.Save();
    }

    /// <summary>
    /// Reads every option; a stored value out of its range (a switch other than 0 or 1) is replaced by the option's
    /// default, with one warning naming those options, and the file is written back at once so the warning comes once.
    /// </summary>
    private void Load()
    {
        var reset = new SortedSet<string>(StringComparer.Ordinal);
        int Number(string key, int fallback, Func<int, bool> fits)
        {
            if (!_store.HasKey(key))
            {
                return fallback;
            }

            var value = _store.GetInt(key);
            if (fits(value))
            {
                return value;
            }

            reset.Add(key);
            return fallback;
        }

        bool Switch(string key, bool fallback) => Number(key, fallback ? 1 : 0, v => v is 0 or 1) == 1;
        static bool Percent(int value) => value is >= 0 and <= 100;

        MasterVolume = Number("masterVolume", MasterVolume, Percent);
        MusicVolume = Number("musicVolume", MusicVolume, Percent);
        EffectsVolume = Number("effectsVolume", EffectsVolume, Percent);
        Fullscreen = Switch("fullscreen", false);
        CameraSensitivity = Number("cameraSensitivity", CameraSensitivity, v => v is >= MinSensitivity and <= MaxSensitivity);
        InvertVertical = Switch("invertVertical", false);
        MouseSensitivity = Number("mouseSensitivity", MouseSensitivity, v => v is >= 0 and <= MaxMouseSensitivity);
        InvertMouse = Switch("invertMouse", false);
        OnScreenControls = (OnScreenControlsMode)Number("onScreenControls", (int)OnScreenControlsMode.Auto, v => Enum.IsDefined((OnScreenControlsMode)v));
        CameraShake = Switch("cameraShake", true);
        AimAssist = Switch("aimAssist", true);
        Difficulty = (Difficulty)Number("difficulty", (int)Difficulty.Normal, v => Enum.IsDefined((Difficulty)v));
        PauseOnFocusLoss = Switch("pauseOnFocusLoss", true);
        TextSize = Number("textSize", 100, TextSizes.Contains);
        ColorBlindMarkers = Switch("colorBlindMarkers", false);
        Captions = Switch("captions", false);
        RewardedRevive = Switch("rewardedRevive", false);
        if (reset.Count > 0)
        {
            _log.Warning($"The options {string.Join(", ", reset)} in {_store.FilePath} were out of their range; they have their defaults again.");
        }

        if (LoadKeys() || reset.Count > 0)
        {
            Save();
        }
    }

    /// <summary>
    /// Takes each stored key that is a known, unreserved key no other action has; an action whose key is unknown,
    /// reserved or doubled gets its default back (and so does one holding the default it would need), with one
    /// warning naming them, so a hand-edited file loses only the bindings at fault. True when some went back.
    /// </summary>
    private bool LoadKeys()
    {
        var stored = Enum.GetValues<ControlAction>().ToDictionary(a => a, a => (Key)_store.GetInt($"key.{a}", (int)DefaultKeys[a]));
        var reset = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (action, key) in stored)
        {
            if (!Enum.IsDefined(key) || IsReserved(key) || stored.Count(s => s.Value == key) > 1)
            {
                reset.Add(action.ToString());
            }
        }

        // A default handed back may be the key another action kept; that one goes back to its default too, until no
        // key is doubled (the defaults themselves are all different).
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var action in stored.Keys)
            {
                var key = reset.Contains(action.ToString()) ? DefaultKeys[action] : stored[action];
                foreach (var (other, otherKey) in stored)
                {
                    if (other != action && !reset.Contains(other.ToString()) && otherKey == key)
                    {
                        changed |= reset.Add(other.ToString());
                    }
                }
            }
        }

        foreach (var (action, key) in stored)
        {
            _keys[action] = reset.Contains(action.ToString()) ? DefaultKeys[action] : key;
        }

        if (reset.Count > 0)
        {
            _log.Warning($"The keys of {string.Join(", ", reset)} in {_store.FilePath} were unknown, reserved or bound twice; those actions have their default keys again.");
        }

        return reset.Count > 0;
    }
}
