using Emberwing.Platform.Ads;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Ads;

/// <summary>Starts the ad network once the device is known to be online, logs each mediation adapter's readiness and then has the adapter load its ads.</summary>
/// <remarks>
/// It sits on the persistent ads object beside the network, the adapter and the connectivity check. The network's
/// start-up callback may arrive on a worker thread: it only logs, sets a flag and calls the adapter's
/// <see cref="AdmobAdListener.loadAds"/>, which hands its work to the main-thread dispatcher.
/// </remarks>
public sealed class MediationInitialization : Component
{
    public static MediationInitialization? Instance;

    public bool shouldInitializeMediation = true;

    public volatile bool isMediationInitialized;

    /// <summary>The ad flow controller's object; not used by code.</summary>
    public SceneObject? adController;

    public void InitializeAdmobMediation()
    {
        Log.Info("------Initializing Admob------");
        if (shouldInitializeMediation)
        {
            Engine.Services.Ads.Initialize(OnInitializationComplete);
            return;
        }

        GetComponent<AdmobAdListener>()?.loadAds();
        Log.Info("------Admob Initialized Successful------");
    }

    /// <summary>Called when the device was first found offline; nothing to do.</summary>
    public void initializeAdController()
    {
    }

    protected override void Awake()
    {
        Instance = this;
        KeepAcrossLoads(SceneObject);
    }

    private void OnInitializationComplete(InitializationStatus status)
    {
        foreach (var (name, adapter) in status.AdapterStatusMap)
        {
            switch (adapter.InitializationState)
            {
                case AdapterState.NotReady:
                    Log.Info("Adapter: " + name + " not ready.");
                    break;
                case AdapterState.Ready:
                    Log.Info("Adapter: " + name + "  ready.");
                    isMediationInitialized = true;
                    break;
                default:
                    break;
            }
        }

        if (isMediationInitialized)
        {
            GetComponent<AdmobAdListener>()?.loadAds();
            Log.Info("------Admob Initialized Successful------");
        }
    }
}
