/*
 * Checks how the dragon's input axes and ground contact become animator flags, the fire emitter's
 * state and the isGround flag. Each test builds one dragon through the Dragon helper, sets axes or
 * moves the body, advances the host and reads the results. Input is evaluated per frame, so those
 * tests use StepFrames; ground contact comes from trigger events, so that test uses whole physics
 * steps.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Tests.Combat;

public sealed class DragonAnimationTests
{
    [Theory]
    [InlineData(true, 1f, "walk")]
    [InlineData(true, -0.5f, "walk")]
    [InlineData(true, 0f, "stand")]
    [InlineData(false, 1f, "fly")]
    [InlineData(false, 0f, "walk stand fly")]
    public void The_ground_flag_and_the_forward_axis_choose_the_locomotion_state(bool ground, float forward, string expected)
    {
        DragonAnimation? dragon = null;
        using var host = CombatFixtures.Start(scene => dragon = Dragon(scene, Vector3.Zero));
        host.StepFrames(1);
        // All three flags are raised after the first frame has run, so that the next frame must
        // clear the wrong ones: "walk" alone as the result proves that stand and fly were switched
        // off.
        foreach (var name in new[] { "isWalk", "isStand", "isFly" })
        {
            dragon!.DragonAnim.SetBool(name, true);
        }

        dragon!.isGround = ground;
        host.SetAxis("Vertical", forward);
        host.StepFrames(1);

        // In the air without input, walk and stand are left as they were (all set beforehand).
        Assert.Equal(expected, Locomotion(dragon.DragonAnim));
        Assert.Equal(forward != 0f, dragon.isMove);
    }

    /// <summary>
    /// The threshold is the full value 1: 0.99 does nothing. The mixed rows show that the two
    /// buttons work independently.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true, true)]
    [InlineData(0.99f, 0.99f, false, false)]
    [InlineData(1f, 0.99f, true, false)]
    [InlineData(0f, 1f, false, true)]
    public void Claws_and_fire_act_only_on_a_fully_pressed_button(float claw, float fire, bool attacks, bool burns)
    {
        DragonAnimation? dragon = null;
        using var host = CombatFixtures.Start(scene => dragon = Dragon(scene, Vector3.Zero));
        host.StepFrames(1);
        // The emitter is created without being deactivated, so the component itself must have
        // switched it off by the first frame.
        Assert.False(dragon!.fire.ActiveSelf);

        host.SetAxis("Attack", claw);
        host.SetAxis("Breath", fire);
        host.StepFrames(1);

        Assert.Equal(attacks, dragon.DragonAnim.GetBool("isAttack"));
        Assert.Equal(burns, dragon.DragonAnim.GetBool("isGroundFire"));
        Assert.Equal(burns, dragon.fire.ActiveSelf);
        Assert.Equal(burns ? 1 : 0, host.Log.Count("fire"));

        host.SetAxis("Breath", 0f);
        host.StepFrames(1);
        Assert.False(dragon.fire.ActiveSelf);
        Assert.False(dragon.DragonAnim.GetBool("isGroundFire"));
    }

    /// <summary>
    /// The dragon starts over both boxes. At x = -2 it has left the kerb, which spans x = 2 to 4,
    /// but is still over the street. Leaving a layer 8 collider clears the flag even so, and the
    /// street's contact raises it again one step later; leaving a layer 0 collider changes nothing.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    public void Leaving_one_of_two_ground_colliders_clears_the_flag_until_the_next_step_reports_the_other(int secondLayer)
    {
        DragonAnimation? dragon = null;
        using var host = CombatFixtures.Start(scene =>
        {
            Ground(scene, "Street", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), 8);
            Ground(scene, "Kerb", new Vector3(3f, -0.5f, 0f), new Vector3(2f, 1f, 2f), secondLayer);
            dragon = Dragon(scene, new Vector3(3f, 0.2f, 0f));
        });
        host.Steps(3);
        Assert.True(dragon!.isGround);

        dragon.SceneObject.MoveTo(new Vector3(-2f, 0.2f, 0f));
        host.Steps(1);
        Assert.Equal(secondLayer != 8, dragon.isGround);
        Assert.Equal(secondLayer == 8 ? 1 : 0, host.Log.Count("isground=False"));
        host.Steps(1);
        Assert.True(dragon.isGround);

        // At y = 5 the feet sphere of radius 0.5 is far above the street's top at y = 0, so no
        // contact can raise the flag again.
        dragon.SceneObject.MoveTo(new Vector3(-2f, 5f, 0f));
        host.Steps(3);
        Assert.False(dragon.isGround);
    }

    /// <summary>
    /// Names are joined in the fixed order walk, stand, fly, which the expected strings must
    /// follow.
    /// </summary>
    private static string Locomotion(Animator anim) =>
        string.Join(" ", new[] { ("walk", "isWalk"), ("stand", "isStand"), ("fly", "isFly") }.Where(p => anim.GetBool(p.Item2)).Select(p => p.Item1));

    /// <summary>The dragon with its feet trigger, animator and fire emitter, reading the axes "Vertical", "Attack" and "Breath".</summary>
    private static DragonAnimation Dragon(Scene scene, Vector3 position)
    {
        var o = CombatFixtures.Mover(scene, "Dragon", position, "Player", trigger: true);
        var dragon = o.AddComponent<DragonAnimation>();
        // These names must match the ones the tests pass to SetAxis.
        dragon.forwBackw_string = "Vertical";
        dragon.Claw_string = "Attack";
        dragon.Fire_string = "Breath";
        dragon.DragonAnim = CombatFixtures.Animator(o, "isWalk", "isStand", "isFly", "isAttack", "isGroundFire");
        dragon.fire = o.CreateChild("FireBreath");
        return dragon;
    }

    /// <summary>
    /// The position is the box's centre: y = -0.5 with a height of 1 puts the surface at y = 0.
    /// </summary>
    private static void Ground(Scene scene, string name, Vector3 position, Vector3 size, int layer)
    {
        var o = scene.Create(name, position);
        o.Layer = layer;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
