/*
 * Defines event methods with empty bodies, so a call returns at once and its arguments are
 * dropped. The lifecycle is inherited: Instance finds or creates the component once Begin has
 * bound an engine, and Awake keeps its object across scene loads or destroys it when another
 * instance is already held. Events that do reach the engine's analytics service are sent by
 * NorvAnalysisManager and InternetCheck.
 */
namespace Emberwing.Game.Services;

/// <summary>The catalogue of the game's analytics events: it names the vocabulary and sends nothing.</summary>
public sealed class AnalyticsManager : GenericSingletonClass<AnalyticsManager>
{
    public bool TimeSpentAnalytics = true;

    // The catalogue keeps the lower-case names its events are reported under.
#pragma warning disable CS8981
    public enum rewardedstate
    {
        /// <summary>
        /// The numbers are written out, so adding or reordering members does not shift the values
        /// of the others.
        /// </summary>
        FREE_COINS = 0,
        EXTRA_LIFE = 1,
        POWER_INCREASE = 2,
        HEALTH_INCREASE = 3,
        UNLOCK_LEVEL = 4,
        NO_VIDEO = 5,
        UNLOCK_PLAYER = 6,
        DOUBLE_COINS = 7,
    }

    public enum levelState
    {
        LEVEL_STARTED = 0,
        LEVEL_ENDED = 1,
        HIGH_LEVEL_STARTED = 2,
        HIGH_LEVEL_ENDED = 3,
        OTHER_MODES = 4,
    }
#pragma warning restore CS8981

    public void MoreGamesQuit() { }

    public void MoreGamesCancel() { }

    public void MoreGamesMore() { }

    public void PrivacyPolicyConsentYes() { }

    public void PrivacyPolicyConsentNo() { }

    public void PrivacyPolicyDocumentReading() { }

    public void HouseAdsNameEvent(string name) { }

    public void HouseAds_SpecificGameEvent_Click(string name, string input) { }

    public void otherads(int adcompany) { }

    public void adsServed(string type) { }

    public void currentVersion() { }

    public void GameStartStatus() { }

    public void InternetConnection(bool check) { }

    public void characterUnlock(int characterId) { }

    public void characterDeath(int levelId, int characterId) { }

    /// <summary>
    /// Differs from NorvAnalysisManager.miniEvents, which takes one argument and, under the ENGINE
    /// backend, sends it as the "Events" value of "Mini_Events".
    /// </summary>
    public void miniEvents(string events, string status) { }

    public void rewarded_watch(rewardedstate gamestate, int playerID, int levelno) { }

    public void LevelStatus(levelState levelstate, int levelNumber) { }

    public void rateus() { }

    public void moregames() { }

    public void AdsLoadStatus(string loc) { }

    public void InHouseLoadStatus(string loc) { }

    public void languageSelect(string lang) { }

    public void AutoFire(string itemName, bool status) { }

    public void MatchesWon() { }

    public void MatchesLoss() { }

    public void crossPromotionAnalysis(string status) { }
}
