/*
 * Ends a citizen's walk by arrival or by death. The destination trigger stops it and loses the
 * level at once, while claw contacts here and ImpactReactions only raise isDied, which Update
 * consumes to play the death and start the timed removal.
 */
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>A citizen: flees from claws, dies from fire or the third claw, and loses the level on reaching its destination.</summary>
public sealed class DetectHit : Component
{
    public SplineFollower sp = null!;
    public Animator anim = null!;
    public bool isDied;
    public int health = 10;

    private Removal _removal;

    protected override void Start() => isDied = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Destination))
        {
            sp.ChangeSpeed(0f);
            GameManager.instance?.GameOver(LossCauses.CitizenThrough);
        }

        if (other.SceneObject.CompareTag(Tags.Claws))
        {
            // Starting from 10, successive claws leave 6, 2 and then -2, which sets isDied.
            health -= 4;
            anim.SetBool("isWalk", false);
            anim.SetBool("isRun", true);
            if (health <= 0)
            {
                isDied = true;
            }
        }
    }

    protected override void Update()
    {
        _removal.Tick(this);
        if (!isDied)
        {
            return;
        }

        // Cleared so that the following frames don't schedule the removal again and push its due
        // time back.
        isDied = false;
        anim.SetBool("isWalk", false);
        anim.SetBool("isRun", false);
        anim.SetBool("isIdle", false);
        anim.SetBool("isDied", true);
        sp.ChangeSpeed(0f);
        _removal.Citizen(this);
    }
}
