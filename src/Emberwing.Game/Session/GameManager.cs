using System.Collections;
using Emberwing.Game.Ads;
using Emberwing.Game.Combat;
using Emberwing.Game.Options;
using Emberwing.Game.Promo;
using Emberwing.Game.Scenes;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Session;

/// <summary>The controller of a running level: its panels, its buttons, and the one place a level ends.</summary>
/// <remarks>
/// Whichever of <see cref="LevelComplete"/> and <see cref="GameOver()"/> is asked first decides the level; the other
/// is recorded but shows nothing, and repeated requests are absorbed, so callers never check first.
/// </remarks>
public sealed class GameManager : Component
{
    public static GameManager? instance;

    public SceneObject pnLevelComplete = null!;
    public SceneObject pnGamePlay = null!;
    public SceneObject pnGameOver = null!;
    public SceneObject pnPause = null!;
    public SceneObject nextButton = null!;
    public SceneObject pnPleaseWait = null!;
    public SceneObject viewingAd = null!;
    public LevelManager? levelManager;
    public SceneObject HelpPanel = null!;
    public Text? txtGameOverCause;

    /// <summary>The completion panel's line with the run's time, the health left and whether it is the level's new best.</summary>
    public Text? txtLevelResult;

    /// <summary>The HUD health bar, read for the health left when the level is won.</summary>
    public Image? healthBar;

    /// <summary>The completion panel's line under its title, set to the level's own win line.</summary>
    public Text? txtLevelCompleteLine;

    /// <summary>Each level's win line, level N at index N - 1.</summary>
    public IReadOnlyList<string> winLines = [];

    /// <summary>The closing panel, reached from the last level's completion panel.</summary>
    public SceneObject? pnEnding;

    /// <summary>The completion panel's button to the ending, in the next button's place; shown only after the last level.</summary>
    public SceneObject? endingButton;

    /// <summary>The ending's line giving the whole game's time.</summary>
    public Text? txtEndingTime;

    /// <summary>The promo card offered after a completed level when no interstitial takes that moment.</summary>
    public CrossPromo? promo;
    public bool isCompleted;
    public bool isOver;

    private string _cause = LossCauses.Fallen;
    private double _startedAt;

    private int LevelCount => levelManager?.Levels.Count ?? 0;

    private static bool IsAdReady => AdsManager.instance?.isMenuAdReadyToShow() == true;

    protected override void Awake()
    {
        instance = this;
        _ = Preferences.Instance;
        // The level keeps the difficulty it starts with; its zones and clocks read it from here on.
        GameRun.Of(Engine).LevelDifficulty = PlayerOptions.Instance.Difficulty;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
        pnPleaseWait.SetActive(false);
        levelManager ??= FindObjectOfType<LevelManager>();
        _startedAt = Time.TimePrecise;
    }

    public void LevelComplete()
    {
        if (isCompleted)
        {
            return;
        }

        isCompleted = true;
        Log.Info("Level Complete Fun");
        if (isOver)
        {
            return;
        }

        StartCoroutine(waitlevelComplete());
    }

    /// <summary>Ends the level in game over, naming <paramref name="cause"/> on the panel if this request decides the level.</summary>
    public void GameOver(string cause)
    {
        if (!isOver && !isCompleted)
        {
            _cause = cause;
        }

        GameOver();
    }

    public void GameOver()
    {
        if (isOver)
        {
            return;
        }

        isOver = true;
        Log.Info("Game Over Fun");
        if (isCompleted)
        {
            return;
        }

        StartCoroutine(waitGameOver());
    }

    /// <summary>
    /// The one way back from a level lost to an empty health bar, when the player has turned the rewarded revive on:
    /// <paramref name="healthBars"/> full again, every zone that reacts to health picking up where the dragon stands,
    /// the game-over panel closed and the level running (controls, time and sound) as before the loss. Nothing after a
    /// completed level, and nothing with the option off, when a lost level stays lost.
    /// </summary>
    public void Revive(IEnumerable<Image> healthBars)
    {
        if (!PlayerOptions.Instance.RewardedRevive || !isOver || isCompleted)
        {
            return;
        }

        foreach (var bar in healthBars)
        {
            bar.FillAmount = 1f;
        }

        foreach (var zone in Engine.FindObjectsOfType<DangerZone>())
        {
            zone.Revived();
        }

        foreach (var position in Engine.FindObjectsOfType<ShootingTrigger>())
        {
            position.Revived();
        }

        foreach (var position in Engine.FindObjectsOfType<ShhotingTrigger>())
        {
            position.Revived();
        }

        isOver = false;
        _cause = LossCauses.Fallen;
        pnGameOver.SetActive(false);
        pnGamePlay.SetActive(true);
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
        Log.Info("Revived with full health after a rewarded ad");
    }

    public void btn_pause()
    {
        if (!IsAdReady)
        {
            PauseNow();
            return;
        }

        pnGamePlay.SetActive(false);
        pnPause.SetActive(true);
        viewingAd.SetActive(true);
        Invoke(nameof(ShowAd), 0.5f);
    }

    /// <summary>Pauses at once, with no advertisement: for a player who has left the window.</summary>
    public void PauseNow()
    {
        pnGamePlay.SetActive(false);
        pnPause.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void btn_resume()
    {
        Time.TimeScale = 1f;
        pnGamePlay.SetActive(true);
        pnPause.SetActive(false);
    }

    public void btn_Next()
    {
        var preferences = Preferences.Instance;
        if (preferences.Level < LevelCount)
        {
            preferences.Level++;
        }

        pnPleaseWait.SetActive(true);
        Scenes.LoadScene(SceneNames.LoadingScene);
    }

    public void btn_Replay()
    {
        pnPleaseWait.SetActive(true);
        Scenes.LoadScene(SceneNames.LoadingScene);
    }

    /// <summary>The pause panel's restart: the same level starts again through the loading screen, as Replay does after a loss.</summary>
    public void btn_Restart()
    {
        pnPause.SetActive(false);
        btn_Replay();
    }

    /// <summary>The last level's completion panel's way on: the game's ending, with the whole game's time.</summary>
    public void btn_Ending()
    {
        if (pnEnding is null)
        {
            return;
        }

        if (txtEndingTime is not null)
        {
            txtEndingTime.Value = EndingTime(Preferences.Instance);
        }

        pnLevelComplete.SetActive(false);
        pnEnding.SetActive(true);
    }

    public void btn_MainMenu()
    {
        Time.TimeScale = 1f;
        StartCoroutine(lateMenuGo());
    }

    /// <summary>The in-level more-games button; it has no effect.</summary>
    public void btn_moreFun()
    {
    }

    public void showHelpPanel() => HelpPanel.SetActive(true);

    public void HideHelpPanel() => HelpPanel.SetActive(false);

    public void ShowAd()
    {
        AdsManager.instance?.showChartBoostInterstial();
        viewingAd.SetActive(false);
        Time.TimeScale = 0f;
    }

    private IEnumerator waitlevelComplete()
    {
        Log.Info("Level Complete");
        var preferences = Preferences.Instance;
        var firstWin = preferences.Level == preferences.LevelUnlock;
        if (firstWin && preferences.LevelUnlock < LevelCount)
        {
            preferences.LevelUnlock++;
        }

        var elapsed = Time.TimePrecise - _startedAt;
        RecordRun(preferences, elapsed);

        if (firstWin)
        {
            // Saturates: a hand-edited or very long total must not wrap to a negative time.
            preferences.TotalSeconds = (int)Math.Clamp((long)preferences.TotalSeconds + (long)Math.Round(elapsed), 0L, int.MaxValue);
        }

        if (txtLevelCompleteLine is not null && preferences.Level >= 1 && preferences.Level <= winLines.Count)
        {
            txtLevelCompleteLine.Value = winLines[preferences.Level - 1];
        }

        var last = preferences.Level >= LevelCount;
        // After the last level the way on is the ending, in the place of the next button the panel hides.
        endingButton?.SetActive(last && pnEnding is not null);
        pnGamePlay.SetActive(false);
        pnLevelComplete.SetActive(true);
        if (last)
        {
            nextButton.SetActive(false);
        }

        yield return new WaitForSeconds(0.5f);
        if (IsAdReady)
        {
            viewingAd.SetActive(true);
            Invoke(nameof(ShowAd), 0.5f);
        }
        else
        {
            // Never over an interstitial: the card only takes a completion that no ad takes; it does nothing until its feed and picture are in.
            promo?.showOstriAds();
        }

        // The whole sound output stays paused until the next level or the main menu un-pauses it.
        Engine.Audio.Paused = true;
    }

    /// <summary>
    /// The ending's time: the sum of the best times, which every level won has whichever way it was reached (a game
    /// started at a later level has no first wins before it), saying how many levels it covers when not all.
    /// </summary>
    private string EndingTime(Preferences preferences)
    {
        var bests = Enumerable.Range(1, LevelCount).Select(preferences.BestOf).OfType<LevelRecord>().ToList();
        var seconds = (int)Math.Min(bests.Sum(b => (long)b.Milliseconds) / 1000, int.MaxValue);
        var covers = bests.Count == LevelCount ? "Best times" : $"Best times of {bests.Count} of {LevelCount} levels";
        return covers + "  " + ClockText.Of(seconds);
    }

    /// <summary>Offers this run as the level's best and writes the completion panel's result line.</summary>
    /// <remarks>The time is game time since the level's first frame: the briefing and the pause panel hold it still.</remarks>
    private void RecordRun(Preferences preferences, double elapsed)
    {
        var milliseconds = (int)Math.Min(Math.Round(elapsed * 1000.0), LevelRecord.MaxMilliseconds);
        int? health = healthBar is null ? null : (int)MathF.Round(Math.Clamp(healthBar.FillAmount, 0f, 1f) * 100f);
        var run = new LevelRecord(milliseconds, health);
        var best = preferences.BestOf(preferences.Level);
        var isNewBest = preferences.OfferBest(preferences.Level, run);
        if (txtLevelResult is null)
        {
            return;
        }

        var line = health is { } h ? $"Time {run.TimeText} · health {h}%" : $"Time {run.TimeText}";
        txtLevelResult.Value = isNewBest ? $"{line} · ★ new best!" : $"{line} · best {best!.Value.TimeText}";
    }

    private IEnumerator waitGameOver()
    {
        if (IsAdReady)
        {
            viewingAd.SetActive(true);
            Invoke(nameof(ShowAd), 0.5f);
        }

        if (txtGameOverCause is not null)
        {
            txtGameOverCause.Value = _cause;
        }

        pnGameOver.SetActive(true);
        pnGamePlay.SetActive(false);
        yield return new WaitForSeconds(0.5f);
    }

    private IEnumerator lateMenuGo()
    {
        pnPleaseWait.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        Scenes.LoadScene(SceneNames.MainMenu);
    }
}
