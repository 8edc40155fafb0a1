namespace Emberwing.Game.Combat;

/// <summary>A police unit: opens fire and turns to the dragon when it comes near, and dies when hit.</summary>
public sealed class PoliceDetectFire : ArmedUnit
{
    protected override void BeforeTurning() => anim.SetBool("isFiring", true);

    protected override void AfterTurning() => anim.SetBool("isIdle", false);
}
