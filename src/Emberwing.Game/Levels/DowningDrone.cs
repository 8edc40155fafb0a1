using Emberwing.Game.Flyers;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Levels;

/// <summary>Brings a burning police drone down: once its smoke (child 0) is lit it lands where it is and is removed a few seconds later.</summary>
public sealed class DowningDrone : Component
{
    private bool _downed;

    /// <summary>Seconds from catching fire to removal.</summary>
    public float RemoveAfterSeconds { get; set; } = 6f;

    protected override void Update()
    {
        if (_downed || Transform.ChildCount == 0 || !Transform.GetChild(0).SceneObject.ActiveSelf)
        {
            return;
        }

        _downed = true;
        GetComponent<FlyingDroneScript>()?.SetLandMode();
        Destroy(SceneObject, RemoveAfterSeconds);
    }
}
