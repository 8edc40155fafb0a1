/*
 * Forwards each button press to the current ad flow controller, except the two time buttons, which
 * set the time scale directly. While enabled it also shows the current time scale, and enabling it
 * stops the sample timer in PluginCallBackTest through the shared PluginReferencesScript switch.
 */
using System.Globalization;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ads;

/// <summary>The ad test panel: each button asks the ad flow controller for one ad moment or banner action.</summary>
public sealed class PluginAdsTesting : Component
{
    public Text? timer;

    /// <summary>
    /// Looked up again on each press, so a controller that appears later is picked up; with none,
    /// the press does nothing.
    /// </summary>
    private static AdController? Controller => AdController.instance;

    public void onGameOver() => Controller?.ShowFullScreenAd(AdConstants.States.OnGameOver);

    public void onPlay() => Controller?.ShowFullScreenAd(AdConstants.States.OnPlaying);

    public void onBecomeActive() => Controller?.ShowFullScreenAd(AdConstants.States.OnBecomeActive);

    public void onMainMenu() => Controller?.ShowFullScreenAd(AdConstants.States.OnMainMenu);

    public void onHalfSummary() => Controller?.ShowFullScreenAd(AdConstants.States.OnHalfSummaryMenu);

    public void onRewardedAd() => Controller?.ShowFullScreenAd(AdConstants.States.OnRewarded);

    public void NetCheck() => Controller?.ShowFullScreenAd(AdConstants.States.InternetCheck);

    public void showBanner() => Controller?.ShowBannerAd();

    public void hideBanner() => Controller?.HideBannerAd();

    public void showNativeBanner() => Controller?.showNativeBannerAd();

    public void hideNativeBanner() => Controller?.hideNativeBannerAd();

    public void rateMenu() => Controller?.PromptRateMenu(true);

    /// <summary>
    /// Has no lasting effect while an IOSRateMenuSupportManager notice is up, because that sets the
    /// scale back to 0 in its Update.
    /// </summary>
    public void time1() => Time.TimeScale = 1f;

    public void time0() => Time.TimeScale = 0f;

    protected override void OnEnable()
    {
        if (PluginReferencesScript.Instance is { } references)
        {
            // PluginCallBackTest.Update adds to its timer only while this is false.
            references.threshholdTime = true;
        }
    }

    protected override void Update()
    {
        if (timer is not null)
        {
            timer.Value = "time: " + Time.TimeScale.ToString(CultureInfo.InvariantCulture);
        }
    }
}
