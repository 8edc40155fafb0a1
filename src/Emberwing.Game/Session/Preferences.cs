using Emberwing.Platform.Core;
using Emberwing.Platform.Storage;

namespace Emberwing.Game.Session;

/// <summary>The player's progress, mirrored key by key to the persistent store; every write saves and flushes at once.</summary>
/// <remarks>
/// Not attached to any scene object: it is loaded from the engine's store when the game starts (<see cref="SharedState.Begin"/>)
/// and lives as long as that engine. The store, not this object, is the authority.
/// </remarks>
public sealed class Preferences
{
    private static Preferences? _instance;

    private readonly KeyValueStore _store;
    private int _level = 1;
    private int _levelUnlock = 1;
    private int _score;
    private int _rateUs = 1;
    private int _SwordSelected = 1;
    private int _Sword1Unlock;
    private int _Sword2Unlock;
    private int _control = 1;
    private int _totalSeconds;

    /// <summary>The stored key of <see cref="TotalSeconds"/>.</summary>
    public const string TotalSecondsKey = "totalSeconds";

    private Preferences(KeyValueStore store) => _store = store;

    /// <summary>The single progress object of the running game, loaded from its engine's store when the game starts.</summary>
    public static Preferences Instance => _instance ?? throw new InvalidOperationException("Progress needs a started game.");

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            Save();
        }
    }

    public int LevelUnlock
    {
        get => _levelUnlock;
        set
        {
            _levelUnlock = value;
            Save();
        }
    }

    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            Save();
        }
    }

    public int RateUs
    {
        get => _rateUs;
        set
        {
            _rateUs = value;
            Save();
        }
    }

    public int SwordSelected
    {
        get => _SwordSelected;
        set
        {
            _SwordSelected = value;
            Save();
        }
    }

    public int Sword1Unlock
    {
        get => _Sword1Unlock;
        set
        {
            _Sword1Unlock = value;
            Save();
        }
    }

    public int Sword2Unlock
    {
        get => _Sword2Unlock;
        set
        {
            _Sword2Unlock = value;
            Save();
        }
    }

    public int Control
    {
        get => _control;
        set
        {
            _control = value;
            Save();
        }
    }

    /// <summary>The seconds the player took to win each level the first time, summed over the game; kept under "totalSeconds", beside the eight progress keys, and saved at once.</summary>
    public int TotalSeconds
    {
        get => _totalSeconds;
        set
        {
            _totalSeconds = value;
            _store.SetInt(TotalSecondsKey, value);
            _store.Save();
        }
    }

    /// <summary>The best finished run of <paramref name="level"/>, or null when there is none (or its time was damaged).</summary>
    /// <remarks>Kept under "bestTime{level}" (milliseconds) and "bestHealth{level}" (percent); a health out of 0..100 reads as unknown.</remarks>
    public LevelRecord? BestOf(int level)
    {
        var time = _store.GetInt(BestTimeKey(level), 0);
        if (time is <= 0 or > LevelRecord.MaxMilliseconds)
        {
            return null;
        }

        var health = _store.GetInt(BestHealthKey(level), -1);
        return new LevelRecord(time, health is >= 0 and <= 100 ? health : null);
    }

    /// <summary>Keeps <paramref name="run"/> as the best of <paramref name="level"/> when it beats the stored one, saving at once; true when it did.</summary>
    public bool OfferBest(int level, LevelRecord run)
    {
        if (!run.Beats(BestOf(level)))
        {
            return false;
        }

        _store.SetInt(BestTimeKey(level), Math.Clamp(run.Milliseconds, 1, LevelRecord.MaxMilliseconds));
        _store.SetInt(BestHealthKey(level), Math.Clamp(run.HealthPercent ?? 0, 0, 100));
        _store.Save();
        return true;
    }

    private static string BestTimeKey(int level) => $"bestTime{level}";

    private static string BestHealthKey(int level) => $"bestHealth{level}";

    /// <summary>Loads the progress object of <paramref name="engine"/>, replacing any earlier engine's (see <see cref="SharedState"/>).</summary>
    internal static void Begin(Engine engine)
    {
        _instance = new Preferences(engine.Store);
        _instance.Load();
    }

    /// <summary>Reads every progress key, each with its own default: the eight of the progress store, then the game's total time.</summary>
    public void Load()
    {
        _level = _store.GetInt("level", 1);
        _levelUnlock = _store.GetInt("levelUnlock", 1);
        _score = _store.GetInt("score", 0);
        _rateUs = _store.GetInt("rateUs", 1);
        _control = _store.GetInt("control", 1);
        _SwordSelected = _store.GetInt("swordSelected", 1);
        _Sword1Unlock = _store.GetInt("sword1Unlock", 0);
        _Sword2Unlock = _store.GetInt("sword2Unlock", 0);
        _totalSeconds = _store.GetInt(TotalSecondsKey, 0);
    }

    /// <summary>Writes the eight progress keys in their order and flushes the store to disk.</summary>
    public void Save()
    {
        _store.SetInt("level", _level);
        _store.SetInt("levelUnlock", _levelUnlock);
        _store.SetInt("score", _score);
        _store.SetInt("rateUs", _rateUs);
        _store.SetInt("control", _control);
        _store.SetInt("swordSelected", _SwordSelected);
        _store.SetInt("sword1Unlock", _Sword1Unlock);
        _store.SetInt("sword2Unlock", _Sword2Unlock);
        _store.Save();
    }

    /// <summary>Deletes every key of the whole store (other subsystems' too), flushes, and reloads the defaults.</summary>
    public void Reset()
    {
        _store.DeleteAll();
        _store.Save();
        Load();
    }
}
