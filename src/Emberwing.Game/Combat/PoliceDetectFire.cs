using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Combat;

/// <summary>A police unit: opens fire and turns to the dragon when it comes near, and dies when hit.</summary>
public sealed class PoliceDetectFire : Component
{
    public Animator anim = null!;
    public Transform player = null!;
    public SceneObject muzleParticle = null!;
    public bool isDied;

    private bool _dying;

    protected override void Update()
    {
        if (isDied)
        {
            if (!_dying)
            {
                _dying = true;
                anim.SetBool("isDied", true);
                anim.SetBool("isFiring", false);
                muzleParticle.SetActive(false);
                StartCoroutine(Removal.After(this, 5f));
            }

            return;
        }

        if (System.Numerics.Vector3.Distance(player.Position, Transform.Position) < UnitAim.Range)
        {
            anim.SetBool("isFiring", true);
            UnitAim.TurnToward(Transform, player);
            anim.SetBool("isIdle", false);
        }
    }
}
