using Emberwing.Platform.Core;

namespace Emberwing.Game.Services;

/// <summary>Forwards ad events to the engine's analytics service under a selectable backend; only the engine's one sends.</summary>
public sealed class NorvAnalysisManager : Component
{
    public const string AdsEvent = "Ads_Analysis";
    public const string MiniEvent = "Mini_Events";

    public static NorvAnalysisManager? Instance;

    public AnalyticsType analyticsType = AnalyticsType.ENGINE;

    /// <summary>The analytics backends; only <see cref="ENGINE"/> sends anything.</summary>
    public enum AnalyticsType
    {
        ENGINE = 0,
        FIREBASE = 1,
        FACEBOOK = 2,
        NONE = 3,
    }

    public void AdAnalysis(string adType) => Send(AdsEvent, Engine.Services.Platform.Version, adType);

    public void CustomeAdAnalysis(string adType) => AdAnalysis(adType);

    public void miniEvents(string eventType) => Send(MiniEvent, "Events", eventType);

    public void firebaseAnalysis()
    {
    }

    public void facebookAnalysis()
    {
    }

    public void InitCallback()
    {
    }

    public void GameVersion()
    {
    }

    /// <summary>Runs the game while it is shown and freezes it while hidden; nothing registers it.</summary>
    public void VisibilityChanged(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    protected override void Awake()
    {
        Instance = this;
        KeepAcrossLoads(SceneObject);
    }

    // A backend chosen in the scene is overridden each time the component is enabled.
    protected override void OnEnable() => analyticsType = AnalyticsType.ENGINE;

    private void Send(string eventName, string key, string value)
    {
        switch (analyticsType)
        {
            case AnalyticsType.NONE:
                Log.Info("No analytics sent");
                break;
            case AnalyticsType.ENGINE:
                Engine.Services.Analytics.Send(eventName, new Dictionary<string, string> { [key] = value });
                break;
            default:
                break;
        }
    }
}
