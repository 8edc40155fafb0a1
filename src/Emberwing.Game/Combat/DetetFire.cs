using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Combat;

/// <summary>An armed unit: turns to the dragon when it comes near, and dies when fire or claws reach it.</summary>
public sealed class DetetFire : Component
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
            UnitAim.TurnToward(Transform, player);
        }
    }
}
