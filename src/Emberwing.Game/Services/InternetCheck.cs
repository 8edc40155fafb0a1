using System.Collections;
using Emberwing.Game.Ads;
using Emberwing.Game.Configuration;
using Emberwing.Platform.Core;
using Emberwing.Platform.Services;

namespace Emberwing.Game.Services;

/// <summary>Decides whether the device is online by fetching a well-known page, publishes the verdict for the ad layer and starts the ad network the first time it is online.</summary>
/// <remarks>
/// Several probes may run at once (the one at creation and any the adapter asks for); the first success stops the
/// others still waiting, so a late failure cannot overwrite it. Network errors, HTTP error statuses and time-outs
/// all count as offline.
/// </remarks>
public sealed class InternetCheck : Component
{
    public static InternetCheck? Instance;

    public bool isInternetAvailable;
    public int maxInternetCheckTimer = 6;
    public bool initializeMediation;
    public bool initializeAdController;

    public void CheckInternetAvailablity() => StartCoroutine(Probe());

    public bool isInternetReachable() => Engine.Services.Platform.InternetReachability != NetworkReachability.NotReachable;

    protected override void Awake()
    {
        Instance = this;
        Time.TimeScale = 1f;
        StartCoroutine(Probe());
    }

    private IEnumerator Probe()
    {
        var probe = Engine.Services.Web.GetText(Engine.Settings[GameSettings.ConnectivityProbeUrl], TimeSpan.FromSeconds(maxInternetCheckTimer));
        yield return probe;
        if (probe.Result != WebRequestResult.Success)
        {
            Log.Info("------No Internet------");
            isInternetAvailable = false;
            if (!initializeAdController)
            {
                initializeAdController = true;
                GetComponent<MediationInitialization>()?.initializeAdController();
            }
        }
        else
        {
            isInternetAvailable = true;
            Log.Info("------Internet Available------");
            StopAllCoroutines();
            if (!initializeMediation)
            {
                initializeMediation = true;
                GetComponent<MediationInitialization>()?.InitializeAdmobMediation();
            }
        }

        Engine.Services.Analytics.Send(NorvAnalysisManager.AdsEvent, new Dictionary<string, string>
        {
            [Engine.Services.Platform.Version] = "Net_" + (isInternetAvailable ? "True" : "False"),
        });
    }
}
