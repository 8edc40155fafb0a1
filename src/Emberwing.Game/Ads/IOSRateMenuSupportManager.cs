using Emberwing.Platform.Core;

namespace Emberwing.Game.Ads;

/// <summary>A rate notice that holds the game still while it is up; OK lets the game run again and removes the notice.</summary>
public sealed class IOSRateMenuSupportManager : Component
{
    public void okButtonCLicked()
    {
        Time.TimeScale = 1f;
        Destroy(SceneObject);
    }

    protected override void Start() => Time.TimeScale = 0f;

    protected override void Update() => Time.TimeScale = 0f;
}
