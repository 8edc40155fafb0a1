using Emberwing.Platform.Core;

namespace Emberwing.Platform.Ads;

/// <summary>Runs the engine's ad network (<see cref="Services.EngineServices.Ads"/>) on the object it sits on, once a frame.</summary>
public sealed class AdNetworkRunner : Component
{
    /// <inheritdoc />
    protected internal override void Awake() => Engine.Services.Ads.Attach(SceneObject);

    /// <inheritdoc />
    protected internal override void Update() => Engine.Services.Ads.Tick();
}
