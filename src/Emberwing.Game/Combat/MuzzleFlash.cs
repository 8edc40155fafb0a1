using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Combat;

/// <summary>Flickers a unit's muzzle flash while its animator is in the "firing" state, and hides it otherwise.</summary>
public sealed class MuzzleFlash : Component
{
    /// <summary>Frames the flash stays on, then off, while firing.</summary>
    private const int FlickerFrames = 3;

    public Animator anim = null!;
    public SceneObject muzzle = null!;

    protected override void LateUpdate()
    {
        var firing = anim.IsInState("firing") && Time.TimeScale > 0f;
        muzzle.SetActive(firing && Time.FrameCount / FlickerFrames % 2 == 0);
    }
}
