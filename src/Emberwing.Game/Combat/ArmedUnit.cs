using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Combat;

/// <summary>A soldier or police unit: turns to the dragon when it comes within range, and dies when fire or claws reach it.</summary>
/// <remarks>A dead unit neither turns nor fires; it is removed 5 s after its death, its radar icon with it.</remarks>
public abstract class ArmedUnit : Component
{
    public Animator anim = null!;
    public Transform player = null!;
    public SceneObject muzleParticle = null!;
    public bool isDied;

    private bool _dying;
    private Removal _removal;

    /// <summary>What the unit does on seeing the dragon within range, around turning to it.</summary>
    protected virtual void BeforeTurning()
    {
    }

    /// <summary>What the unit does after turning to the dragon.</summary>
    protected virtual void AfterTurning()
    {
    }

    protected override void Update()
    {
        if (isDied)
        {
            _removal.Tick(this);
            if (!_dying)
            {
                _dying = true;
                anim.SetBool("isDied", true);
                anim.SetBool("isFiring", false);
                muzleParticle.SetActive(false);
                _removal.After(this, 5f);
            }

            return;
        }

        if (System.Numerics.Vector3.Distance(player.Position, Transform.Position) < UnitAim.Range)
        {
            BeforeTurning();
            UnitAim.TurnToward(Transform, player);
            AfterTurning();
        }
    }
}
