using Emberwing.Platform.Core;

namespace Emberwing.Game.Session;

/// <summary>Hides a timer label on the first frame.</summary>
public sealed class TurnOffTimer : Component
{
    public SceneObject? timer;

    protected override void Start() => timer?.SetActive(false);
}
