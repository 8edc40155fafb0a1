/*
 * Triggers and ImpactReactions raise flags that Update acts on, ticking the removal before it
 * handles death and arrival. Both flags stay up once raised, so death needs a latch, while the
 * arrival pose is simply written again each frame.
 */
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>A fleeing citizen of the evacuation level: dies only by fire and loses the level at its stop marker.</summary>
public sealed class DetectHitL4 : Component
{
    public SplineFollower sp = null!;
    public Animator anim = null!;
    public bool onDestinationStop;
    public bool isDied;

    private bool _dying;
    /// <summary>
    /// A mutable struct that must not become readonly: Tick would then change a copy and lose its
    /// progress.
    /// </summary>
    private Removal _removal;

    protected override void Start()
    {
        onDestinationStop = false;
        isDied = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.DestinationStop))
        {
            sp.ChangeSpeed(0f);
            GameManager.instance?.GameOver(LossCauses.CitizenEvacuated);
            onDestinationStop = true;
        }
    }

    protected override void Update()
    {
        _removal.Tick(this);
        // As isDied stays true, _dying lets the removal be scheduled once; rescheduling every
        // frame would keep moving its due time out of reach.
        if (isDied && !_dying)
        {
            _dying = true;
            anim.SetBool("isWalk", false);
            anim.SetBool("isDied", true);
            anim.SetBool("isRun", false);
            anim.SetBool("isIdle", false);
            sp.ChangeSpeed(0f);
            _removal.Citizen(this);
        }

        if (onDestinationStop)
        {
            anim.SetBool("isIdle", true);
            anim.SetBool("isWalk", false);
            anim.SetBool("isRun", false);
        }
    }
}
