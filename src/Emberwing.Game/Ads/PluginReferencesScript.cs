using Emberwing.Platform.Core;

namespace Emberwing.Game.Ads;

/// <summary>Where the ad plugin's templates are referenced, and the switch that stops the sample timer.</summary>
public sealed class PluginReferencesScript : Component
{
    public static PluginReferencesScript? Instance;

    public SceneObject? AdControllerPrefab;
    public SceneObject? MainDispatcherPrefab;
    public bool threshholdTime;

    protected override void Awake() => Instance = this;
}
