using Emberwing.Game.Options;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>Turns the touch controls into the dragon's animation states, and burns the breath while fire is held.</summary>
/// <remarks>The ground flag follows the trigger at the dragon's feet touching layer-8 ground.</remarks>
public sealed class DragonAnimation : Component
{
    /// <summary>The layer of walkable ground.</summary>
    public const int GroundLayer = 8;

    public string forwBackw_string = InputAxes.Forward;
    public string Claw_string = InputAxes.Claw;
    public string Fire_string = InputAxes.Fire;
    public float forward;
    public float Claw;
    public float Fire;
    public bool isMove;
    public bool isGround;
    public Animator DragonAnim = null!;
    public SceneObject fire = null!;

    protected override void Start() => fire.SetActive(false);

    protected override void Update()
    {
        forward = Input.GetAxis(forwBackw_string);
        Claw = Input.GetAxis(Claw_string);
        Fire = Input.GetAxis(Fire_string);
        isMove = forward != 0f;

        if (isGround)
        {
            DragonAnim.SetBool("isWalk", isMove);
            DragonAnim.SetBool("isStand", !isMove);
            DragonAnim.SetBool("isFly", false);
        }
        else if (isMove)
        {
            DragonAnim.SetBool("isWalk", false);
            DragonAnim.SetBool("isStand", false);
            DragonAnim.SetBool("isFly", true);
        }
        else
        {
            DragonAnim.SetBool("isFly", true);
        }

        DragonAnim.SetBool("isAttack", Claw == 1f);
        if (Fire == 1f)
        {
            DragonAnim.SetBool("isGroundFire", true);
            Log.Debug("fire");
            fire.SetActive(true);
        }
        else
        {
            DragonAnim.SetBool("isGroundFire", false);
            fire.SetActive(false);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Layer == GroundLayer)
        {
            isGround = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer == GroundLayer)
        {
            isGround = false;
            // The flag's text, which is always "False" here; written out so leaving the ground builds no string.
            Log.Debug("isground=False");
        }
    }
}
