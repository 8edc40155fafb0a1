using Emberwing.Game.Options;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>Drives a walking character's animator from the "Horizontal" and "Vertical" axes.</summary>
public sealed class WalkingRobotScript : Component
{
    private Animator? anim;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void FixedUpdate()
    {
        anim?.SetFloat("Direction", Input.GetAxis(InputAxes.DemoHorizontal));
        anim?.SetFloat("Speed", Input.GetAxis(InputAxes.DemoVertical));
    }
}
