/*
 * Listens to four static hooks of the ad flow controller, from Awake until the component is
 * disabled. A reward raises the sample balance, a missing video brings up a notice, a cancelled ad
 * is only logged, and the load-next-scene hook has no effect here. Separately, Update runs a
 * sample timer until the PluginReferencesScript switch stops it.
 */
using System.Globalization;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ads;

/// <summary>A sample subscriber of the ad flow controller's hooks: logs rewards, keeps a sample balance and shows the no-video notice.</summary>
public sealed class PluginCallBackTest : Component
{
    public static PluginCallBackTest? instance;

    public SceneObject? noVideoDialog;
    public Text? timer;
    public float timeSpan;
    public int val = 20;

    public void LoadScene()
    {
    }

    public void promptReviewDialog()
    {
    }

    public void GaveReward()
    {
        Log.Info("-------------Gave Rewards--------------");
        // Starting from the default 20, one reward makes 40; the seen-ad flag is then cleared but
        // doesn't decide whether the reward is given.
        val += 20;
        if (AdConstants.sawRewardedAd)
        {
            AdConstants.sawRewardedAd = false;
        }
    }

    public void CancelRewardedAd() => Log.Error("Cancelled rewarded ad");

    public void NoRewardedVideo()
    {
        Log.Info("No Rewards");
        // The tag search keeps repeated calls from stacking notices while one is already in the
        // scene.
        if (noVideoDialog is not null && Engine.FindWithTag(Tags.NoAdsAlert) is null)
        {
            Instantiate(noVideoDialog, default, System.Numerics.Quaternion.Identity);
        }
    }

    protected override void Awake()
    {
        instance = this;
        KeepAcrossLoads(SceneObject);
        AdController.SubscribeGaveReward(GaveReward);
        AdController.SubscribeNoRewardedVideo(NoRewardedVideo);
        AdController.SubscribeCancelRewardedAd(CancelRewardedAd);
        AdController.SubscribeLoadNextScene(LoadScene);
    }

    protected override void OnDisable()
    {
        AdController.UnsubscribeGaveReward(GaveReward);
        AdController.UnsubscribeNoRewardedVideo(NoRewardedVideo);
        AdController.UnsubscribeCancelRewardedAd(CancelRewardedAd);
        AdController.UnsubscribeLoadNextScene(LoadScene);
    }

    protected override void Update()
    {
        // The pattern also fails when there is no PluginReferencesScript, so time is counted only
        // with both that and a text to show it.
        if (PluginReferencesScript.Instance is { threshholdTime: false } && timer is not null)
        {
            timeSpan += Time.DeltaTime;
            timer.Value = timeSpan.ToString("f2", CultureInfo.InvariantCulture);
        }
    }
}
