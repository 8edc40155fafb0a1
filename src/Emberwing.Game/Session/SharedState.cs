using Emberwing.Game.Ads;
using Emberwing.Game.Combat;
using Emberwing.Game.Menus;
using Emberwing.Game.Objectives;
using Emberwing.Game.Options;
using Emberwing.Game.Promo;
using Emberwing.Game.Services;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Session;

/// <summary>The game's program-wide values (the shared instances and flags components reach through statics), set up in one place.</summary>
/// <remarks>
/// A new run of the game starts from here, bound to its own engine, so a second engine in the same process (tests, tools)
/// never sees what the first one left behind. Every static field the game adds belongs in <see cref="Begin"/> (a test fails on one
/// left out); what a run keeps that the design does not name a shared instance for lives on its <see cref="GameRun"/>.
/// </remarks>
public static class SharedState
{
    /// <summary>Puts every shared value back to how a fresh process starts and binds the progress, the options and the ad flags to <paramref name="engine"/>.</summary>
    public static void Begin(Engine engine)
    {
        engine.Bind(new GameRun());
        Preferences.Begin(engine);
        PlayerOptions.Begin(engine);
        MainMenuUI.instance = null;
        LevelSelection.instance = null;
        GameManager.instance = null;
        DontDestroyOnLoad.created = false;
        AdsManager.instance = null;
        AdsManager.isShowMenuAd = false;
        AdsManager.isUnLockLevel = false;
        AdsManager.isRevive = false;
        AdConstants.Begin(engine);
        AdController.instance = null;
        AdController.ClearHooks();
        AdsManager.ClearRewardHandlers();
        AdmobAdListener.instance = null;
        MediationInitialization.Instance = null;
        BgManager.instance = null;
        InternetCheck.Instance = null;
        PluginCallBackTest.instance = null;
        PluginReferencesScript.Instance = null;
        NoVideoAlertDialogManager.descriptionText = "";
        NorvAnalysisManager.Instance = null;
        AnalyticsManager.Begin();
        ParticleSystemHandle.NoOfDummies = 0;
        Level2.dummies = 0;
        CrossPromo.pickGame = 0;
        PromoIcon.pickGame = 0;
        PromoBanner.pickGame = 0;
    }
}
