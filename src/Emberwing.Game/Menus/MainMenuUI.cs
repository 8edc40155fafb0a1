/*
 * Moves the player between the menu, the level selection and the dialogs by enabling canvases and
 * activating panels. MainMenuScreen.Build assigns the fields and wires the buttons to the btn_
 * methods; a method that switches MainMenu off relies on a matching back method to switch it on
 * again. LevelSelection returns here through the static instance and borrows PlaySound for its own
 * clicks.
 */
using System.Numerics;
using Emberwing.Game.Ads;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Ui;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>The main menu: creates the ads facade, counts menu starts, plays the menu's one click sound and runs its buttons.</summary>
public sealed class MainMenuUI : Component
{
    public static MainMenuUI? instance;

    public AudioClip? BtnClickClip;
    public AudioSource? srcBtnClick;
    public SceneObject helpScreen = null!;
    public SceneObject exit_Panel = null!;
    public SceneObject rate_Us_Panel = null!;
    public SceneObject promoIcon = null!;
    public SceneObject adsManager = null!;
    public SceneObject Levelpop = null!;
    public Canvas MainMenu = null!;
    public Canvas panelLevel = null!;

    /// <summary>The options screen; the desktop build reaches it from the menu as well as from the pause panel.</summary>
    public SceneObject settingsScreen = null!;

    protected override void Awake()
    {
        instance = this;
        // Copies the template that MainMenuScreen prepares, so adsManager must be assigned before
        // Awake runs.
        Instantiate(adsManager, Vector3.Zero, Quaternion.Identity);
    }

    protected override void OnEnable() => AdsManager.instance?.RequestBanner();

    protected override void Start()
    {
        srcBtnClick = SceneObject.AddComponent<AudioSource>();
        srcBtnClick.PlayOnAwake = false;
        rate_Us_Panel.SetActive(false);
        // Audio pause and time scale belong to the engine rather than to this scene, so values
        // left by an earlier scene are reset here.
        Engine.Audio.Paused = false;
        Time.TimeScale = 1f;
        var preferences = Preferences.Instance;
        preferences.RateUs++;
        Log.Info($"rateUs {preferences.RateUs}");
        // True on menu starts 8, 16, 24 and so on; it only adds a log line, and the rating panel
        // opens through btn_rate.
        if (preferences.RateUs % 8 == 0)
        {
            Log.Info("in rateus");
        }

        // MainMenuScreen builds this slot inactive, and this call turns it on.
        promoIcon.SetActive(true);
    }

    public void PlaySound()
    {
        // The source exists only once Start has run; a click before that is silent.
        if (srcBtnClick is null)
        {
            return;
        }

        srcBtnClick.Clip = BtnClickClip;
        srcBtnClick.Play();
    }

    public void btn_Play()
    {
        PlaySound();
        MainMenu.Enabled = false;
        panelLevel.Enabled = true;
        // Enabling the canvas is not enough, because Levelpop is built inactive inside it.
        // Activating it also lets LevelSelection.OnEnable make its ad offer.
        Levelpop.SetActive(true);
    }

    public void btn_help()
    {
        PlaySound();
        MainMenu.Enabled = false;
        helpScreen.SetActive(true);
    }

    public void btn_help_Back()
    {
        PlaySound();
        MainMenu.Enabled = true;
        helpScreen.SetActive(false);
    }

    /// <summary>The help screen's extras: the flyer demo scene (Escape there comes back to the menu).</summary>
    public void btn_flyer_demo()
    {
        PlaySound();
        Scenes.LoadScene(SceneNames.Flyers);
    }

    public void btn_More_Fun()
    {
        PlaySound();
        LinkNotice.Open(Engine, StoreLinks.DeveloperPage(Engine.Settings));
    }

    /// <summary>Opens the rating request from the menu's own button.</summary>
    public void btn_rate()
    {
        PlaySound();
        MainMenu.Enabled = false;
        rate_Us_Panel.SetActive(true);
    }

    public void btn_rate_Now()
    {
        PlaySound();
        LinkNotice.Open(Engine, StoreLinks.GamePage(Engine.Settings));
        // The panel closes and the menu returns whatever came of opening the link.
        rate_Us_Panel.SetActive(false);
        MainMenu.Enabled = true;
    }

    public void btn_rate_Later()
    {
        PlaySound();
        MainMenu.Enabled = true;
        rate_Us_Panel.SetActive(false);
    }

    public void btn_Exit()
    {
        PlaySound();
        // MainMenu stays enabled here, unlike in btn_help or btn_settings, so the question appears
        // over the menu; the dialogs' canvas has sorting order 10.
        exit_Panel.SetActive(true);
    }

    public void btn_Exit_Yes()
    {
        PlaySound();
        Engine.Quit();
    }

    public void btn_Exit_No()
    {
        PlaySound();
        exit_Panel.SetActive(false);
        MainMenu.Enabled = true;
    }

    public void btn_settings()
    {
        PlaySound();
        MainMenu.Enabled = false;
        settingsScreen.SetActive(true);
    }

    /// <summary>Back from the options screen, whose own buttons already clicked.</summary>
    public void btn_settings_Back()
    {
        settingsScreen.SetActive(false);
        // Undoes the switch-off in btn_settings; without it no menu would show after the options
        // close.
        MainMenu.Enabled = true;
    }
}
