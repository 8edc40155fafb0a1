/*
 * Start turns the saved LevelUnlock count into open or locked buttons, and
 * LevelProgressMarks.Start then reads the Enabled flags it leaves, so that order matters. OnEnable
 * may cover the screen with viewingAd, and ShowAd uncovers it half a second later. A click goes
 * through btnSelectLevel, which stores the level number in Preferences and loads the loading
 * scene.
 */
using Emberwing.Game.Ads;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>The level-selection screen: locks the levels above the highest unlocked one, offers an interstitial when it opens, and starts the chosen level.</summary>
public sealed class LevelSelection : Component
{
    public static LevelSelection? instance;

    public AudioClip? BtnClickClip;
    public AudioSource? srcBtnClick;
    public SceneObject? mainMenu;
    public SceneObject? levelSelection;
    public SceneObject viewingAd = null!;
    public List<Button> levels = [];
    public string? lockSprite;
    public bool multipleLocks;
    public List<string> multipleLockSprite = [];

    /// <summary>Sets the platform's busy indicator to the large style and starts it.</summary>
    public static void startDialog(Engine engine) => engine.BusyIndicator.Start(BusyStyle.Large);

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        if (AdsManager.instance is not { } ads)
        {
            return;
        }

        ads.RequestBanner();
        if (ads.isMenuAdReadyToShow())
        {
            viewingAd.SetActive(true);
            Invoke(nameof(ShowAd), 0.5f);
        }
    }

    protected override void Start()
    {
        srcBtnClick = SceneObject.AddComponent<AudioSource>();
        srcBtnClick.PlayOnAwake = false;
        Time.TimeScale = 1f;
        var unlocked = Preferences.Instance.LevelUnlock;
        for (var i = 0; i < levels.Count; i++)
        {
            var button = levels[i];
            var lockChild = button.SceneObject.FindChild("lock");
            // Index i holds level i + 1: with LevelUnlock at 3, indices 0 to 2 open and index 3,
            // level 4, is the first locked.
            if (i < unlocked)
            {
                button.Enabled = true;
                lockChild?.SetActive(false);
            }
            else
            {
                button.Enabled = false;
                if (lockChild?.GetComponent<Image>() is { } lockImage)
                {
                    // With two names in multipleLockSprite, index 2 and above fall back to
                    // lockSprite.
                    lockImage.Sprite = multipleLocks && i < multipleLockSprite.Count ? multipleLockSprite[i] : lockSprite;
                }
            }
        }
    }

    public void ShowAd()
    {
        AdsManager.instance?.showChartBoostInterstial();
        // Comes off even without an ads facade, so the cover can't stay over the buttons.
        viewingAd.SetActive(false);
    }

    public void btnSelectLevel(int levelNum)
    {
        PlaySound();
        startDialog(Engine);
        // Must be stored before the scene changes: LoadingScreen.Build reads it to pick the name
        // and briefing.
        Preferences.Instance.Level = levelNum;
        Scenes.LoadScene(SceneNames.LoadingScene);
    }

    public void btn_back()
    {
        PlaySound();
        if (MainMenuUI.instance is { } menu)
        {
            // Switches canvases only; the Back button's second listener, in LevelSelectionScreen,
            // deactivates the screen itself.
            menu.MainMenu.Enabled = true;
            menu.panelLevel.Enabled = false;
        }
    }

    public void PlaySound() => FindObjectOfType<MainMenuUI>()?.PlaySound();
}
