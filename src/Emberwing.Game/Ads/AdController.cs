/*
 * Decides which ad, if any, a game moment leads to and passes the request to AdmobAdListener,
 * which does the showing. ShowFullScreenAd stores the moment in AdConstants, and ChangeState reads
 * it back, applies the gates and picks the ad kind. Results travel the other way through static
 * callback lists that other code fills and the methods here fire. Awake publishes the instance and
 * starts a routine that fires the load hook after one second. The stored ads flag needs
 * AdConstants.Begin to have run first.
 */
using System.Collections;
using Emberwing.Game.Services;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;

namespace Emberwing.Game.Ads;

/// <summary>The ad flow controller: maps the game's named moments to ad kinds, gates them on the stored ads flag and
/// carries the hooks through which screens learn to load the next scene, grant a reward or say no video is available.</summary>
public sealed class AdController : Component
{
    /// <summary>
    /// Set in Awake, so it is null until the component has awakened; AdConstants calls it with a
    /// null test.
    /// </summary>
    public static AdController? instance;

    /// <summary>
    /// The hook lists are static and outlive any one component, so a subscriber stays listed until
    /// it is removed or ClearHooks runs.
    /// </summary>
    public static readonly List<Action> loadNextScene = [];
    public static readonly List<Action> gaveRewardMethod = [];
    public static readonly List<Action> noRewardedVideoMethod = [];
    public static readonly List<Action> cancelRewardedAdMethod = [];

    public int staticAdCount = 1;

    public void ShowFullScreenAd(AdConstants.States currentState)
    {
        AdConstants.currentState = currentState;
        ChangeState();
    }

    /// <summary>
    /// Takes the moment from the shared state, not from a parameter, so a caller may also set
    /// AdConstants.currentState and call this directly.
    /// </summary>
    public void ChangeState()
    {
        var state = AdConstants.currentState;
        // OnMoreGames bypasses the stored flag; every other moment stops here once ads are turned
        // off.
        if (state != AdConstants.States.OnMoreGames && !AdConstants.shouldDisplayAds())
        {
            return;
        }

        // Compares enum numbers, so order matters: OnRewarded is 8 and passes, InternetCheck is 9
        // and stops. Without an adapter nothing is shown.
        if ((int)state > (int)AdConstants.States.OnRewarded || AdmobAdListener.instance is not { } adapter)
        {
            return;
        }

        switch (state)
        {
            case AdConstants.States.OnGameOver:
            case AdConstants.States.OnHalfSummaryMenu:
                adapter.ShowVideoAd();
                break;
            case AdConstants.States.OnPause:
                // Pauses alternate: count 1 gives a static ad, 2 a video, 3 a static ad again. The
                // count rises per request that passes the gates, whether or not an ad appears.
                if (staticAdCount % 2 == 1)
                {
                    adapter.ShowStaticAd();
                }
                else
                {
                    adapter.ShowVideoAd();
                }

                staticAdCount++;
                break;
            case AdConstants.States.OnMainMenu:
                adapter.ShowStaticAd();
                break;
            case AdConstants.States.OnRewarded:
                adapter.ShowRewardedAd();
                break;
            default:
                break;
        }
    }

    public void ShowBannerAd()
    {
        if (AdConstants.shouldDisplayAds())
        {
            AdmobAdListener.instance?.ShowBannerAd();
        }
    }

    /// <summary>
    /// Not gated like ShowBannerAd, because AdConstants turns the flag off first and then calls
    /// this to remove the banner already on screen.
    /// </summary>
    public void HideBannerAd() => AdmobAdListener.instance?.HideBannerAd();

    public void LoadScene()
    {
        if (loadNextScene.Count > 0)
        {
            Fire(loadNextScene);
            return;
        }

        Log.Error("You might haven't written code for scene loading in PluginCallBackManager like I did in SceneLoadingScript.");
        Log.Error("-> Add SceneLoadingScript Logic in PluginCallBackManager");
    }

    public void GaveReward()
    {
        // The callbacks run before the flag is cleared, so they can still read the pending reward.
        // If one throws, the flag stays set.
        Fire(gaveRewardMethod);
        AdConstants.sawRewardedAd = false;
    }

    public void CancelRewardedAd() => Fire(cancelRewardedAdMethod);

    public void NoRewardedAdAvailable()
    {
        // With no subscriber the analysis event is skipped too, so NO_REWARD counts just the cases
        // where some screen was listening.
        if (noRewardedVideoMethod.Count == 0)
        {
            return;
        }

        Fire(noRewardedVideoMethod);
        NorvAnalysisManager.Instance?.AdAnalysis("NO_REWARD");
    }

    public bool isRewardedVideoAvailable()
    {
        // Needs an adapter with both flags true; a null adapter fails the pattern and gives false.
        var available = AdmobAdListener.instance is { loadRewardedAd: true, isAdmobRewardedAdLoaded: true };
        Log.Info(available ? "rewarded Available" : "rewarded not available");
        return available;
    }

    /// <summary>
    /// Adding the same callback twice makes it fire twice, and each unsubscribe removes one entry.
    /// Delegates match by target and method, so pass the same method or stored delegate to both
    /// calls.
    /// </summary>
    public static void SubscribeLoadNextScene(Action callback) => loadNextScene.Add(callback);

    public static void UnsubscribeLoadNextScene(Action callback) => loadNextScene.Remove(callback);

    public static void SubscribeGaveReward(Action callback) => gaveRewardMethod.Add(callback);

    public static void UnsubscribeGaveReward(Action callback) => gaveRewardMethod.Remove(callback);

    public static void SubscribeNoRewardedVideo(Action callback) => noRewardedVideoMethod.Add(callback);

    public static void UnsubscribeNoRewardedVideo(Action callback) => noRewardedVideoMethod.Remove(callback);

    public static void SubscribeCancelRewardedAd(Action callback) => cancelRewardedAdMethod.Add(callback);

    public static void UnsubscribeCancelRewardedAd(Action callback) => cancelRewardedAdMethod.Remove(callback);

    public void ShowAdaptiveBannerAd()
    {
    }

    public void HideAdaptiveBannerAd()
    {
    }

    public void showNativeBannerAd()
    {
    }

    public void hideNativeBannerAd()
    {
    }

    public void ShowMoreGames()
    {
    }

    public void PromptRateMenu(bool ratePopUp)
    {
    }

    /// <summary>Forgets every hook's callbacks (a new run starts without subscribers).</summary>
    public static void ClearHooks()
    {
        loadNextScene.Clear();
        gaveRewardMethod.Clear();
        noRewardedVideoMethod.Clear();
        cancelRewardedAdMethod.Clear();
    }

    protected override void Awake()
    {
        instance = this;
        // Keeps the object through scene changes, so the instance and its running routine outlast
        // the first load.
        KeepAcrossLoads(SceneObject);
        StartCoroutine(LoadingNextScene());
    }

    // A callback may unsubscribe itself (a loader that loads its scene and is disabled), so each fires from a copy.
    private static void Fire(List<Action> hook)
    {
        // Because of the copy, a callback removed by an earlier one still runs in this round, and
        // one added meanwhile waits for the next. An exception stops the remaining callbacks.
        foreach (var callback in hook.ToArray())
        {
            callback();
        }
    }

    private IEnumerator LoadingNextScene()
    {
        // Gives other components a second to subscribe; if none has by then, LoadScene logs its
        // two errors.
        yield return new WaitForSecondsRealtime(1f);
        LoadScene();
        yield return new WaitForSecondsRealtime(2f);
    }
}
