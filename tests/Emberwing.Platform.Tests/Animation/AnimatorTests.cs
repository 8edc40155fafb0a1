/*
 * Exercises the Animator through whole frames on a headless host: parameters go in, frames are
 * stepped, and the state name and the arm's position are read back. Controller builds the state
 * graph that most tests share, Hold gives each state a recognisable pose, and Build puts both on a
 * unit with one arm. Parameter changes act only when a frame is stepped, so tests set them first
 * and step afterwards. Other tests cover binding, copying, and the mistakes a controller refuses
 * while it is built.
 */
using System.Numerics;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>The arm rests at (0, 1, 0); each state moves it along x by a value of its own, so the pose tells the state.</summary>
    private static readonly Vector3 ArmRest = new(0, 1, 0);

    /// <summary>
    /// A single key makes the value the same at any time, so the length matters only for exit times
    /// and normalised time. The animator adds the value to the rest position: x = 3 puts the arm at
    /// (3, 1, 0).
    /// </summary>
    private static AnimationClip Hold(string name, float x, float length = 1f, WrapMode wrap = WrapMode.Loop) =>
        new(name, length, wrap, new KeyframeTrack("Arm", TrackProperty.LocalPosition, KeyInterpolation.Linear, new Keyframe(0f, new Vector3(x, 0, 0))));

    /// <summary>
    /// Idle is added first and is where an animator starts. Only the way from Idle to Walk can
    /// fade, by walkFade seconds; the rest switch at once. Hit has no condition and leaves on exit
    /// time, while Die can be reached from any state.
    /// </summary>
    private static AnimatorController Controller(float walkFade = 0f) => new AnimatorController("Unit")
        .AddBool("isWalk")
        .AddFloat("speed")
        .AddInteger("mode")
        .AddTrigger("hit")
        .AddBool("isDied")
        .AddState("Idle", Hold("Idle", 0f))
        .AddState("Walk", Hold("Walk", 1f))
        .AddState("Run", Hold("Run", 2f))
        .AddState("Swim", Hold("Swim", 3f))
        .AddState("Hit", Hold("Hit", 4f, 0.5f, WrapMode.Once))
        .AddState("Die", Hold("Die", 5f, 1f, WrapMode.ClampForever))
        .AddTransition("Idle", "Walk", walkFade, AnimatorCondition.IsTrue("isWalk"))
        .AddTransition("Walk", "Idle", 0f, AnimatorCondition.IsFalse("isWalk"))
        .AddTransition("Idle", "Run", 0f, AnimatorCondition.Greater("speed", 0.5f))
        .AddTransition("Idle", "Swim", 0f, AnimatorCondition.EqualTo("mode", 2))
        .AddTransition("Idle", "Hit", 0f, AnimatorCondition.IsTrue("hit"))
        .AddTransition(new AnimatorTransition { From = "Hit", To = "Idle", HasExitTime = true, Duration = 0f })
        .AddAnyStateTransition("Die", 0f, AnimatorCondition.IsTrue("isDied"));

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using on
    /// the next line. No frame has been stepped by this method.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, Transform Arm) Build(AnimatorController controller)
    {
        var host = HeadlessHost.ForScene(scene =>
        {
            var unit = scene.Create("Unit");
            unit.CreateChild("Arm", ArmRest);
            unit.AddComponent<Animator>().Controller = controller;
        });
        var unit = host.Engine.Find("Unit")!;
        return (host, unit.GetComponent<Animator>()!, unit.FindChild("Arm")!.Transform);
    }

    [Fact]
    public void A_model_whose_parts_were_bound_while_off_plays_as_one_bound_on_its_first_frame()
    {
        using var host = HeadlessHost.ForScene(scene =>
        {
            var unit = scene.Create("Unit");
            unit.CreateChild("Arm", ArmRest);
            unit.AddComponent<Animator>().Controller = Controller();
            unit.SetActive(false);
        });
        // Reached through the scene's roots, as the unit is switched off.
        var unit = host.Engine.Scenes.ActiveScene!.Roots[0];
        var animator = unit.GetComponent<Animator>()!;
        // Binds while the unit is still inactive; the frame after it passes with the unit off.
        animator.BindParts();
        host.StepFrames();

        unit.SetActive(true);
        animator.SetBool("isWalk", true);
        // This one frame has to take the transition and write the pose, as an animator that was
        // never off would.
        host.StepFrames();

        Assert.True(animator.IsInState("Walk"));
        Assert.Equal(ArmRest + new Vector3(1f, 0, 0), unit.FindChild("Arm")!.Transform.LocalPosition);
    }

    [Fact]
    public void A_model_switched_off_before_its_first_frame_comes_back_creating_no_more_than_one_bound_by_hand()
    {
        using var host = HeadlessHost.ForScene(scene =>
        {
            foreach (var name in new[] { "Unit", "Twin" })
            {
                var model = scene.Create(name);
                model.CreateChild("Arm", ArmRest);
                model.AddComponent<Animator>().Controller = Controller();
            }
        });
        var unit = host.Engine.Find("Unit")!;
        var twin = host.Engine.Find("Twin")!;
        // Both models go off before any frame has run. Only the twin is then bound by hand; the
        // unit gets no such call, and the test compares what each allocates on return.
        unit.SetActive(false);
        twin.SetActive(false);
        twin.GetComponent<Animator>()!.BindParts();
        host.StepFrames();

        // Only the frame is measured, as switching on and setting the bool come before the first
        // reading. The counter is per thread, so tests running on other threads do not add to it.
        long ComingBack(SceneObject model)
        {
            model.SetActive(true);
            model.GetComponent<Animator>()!.SetBool("isWalk", true);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var twinBytes = ComingBack(twin);
        var unitBytes = ComingBack(unit);

        // If the unit still had to bind its parts in this frame, it would allocate more than the
        // twin, which has that work behind it.
        Assert.True(unitBytes <= twinBytes, $"{unitBytes} B against {twinBytes} B");
        Assert.True(unit.GetComponent<Animator>()!.IsInState("Walk"));
        Assert.Equal(ArmRest + new Vector3(1f, 0, 0), unit.FindChild("Arm")!.Transform.LocalPosition);
    }

    /// <summary>
    /// Greater is strict, so a speed of exactly 0.5 stays in Idle while 0.51 runs; EqualTo needs
    /// the exact integer, so mode 1 stays too.
    /// </summary>
    [Theory]
    [InlineData("isWalk", "Walk", 1f)]
    [InlineData("speed above", "Run", 2f)]
    [InlineData("speed at threshold", "Idle", 0f)]
    [InlineData("mode 2", "Swim", 3f)]
    [InlineData("mode 1", "Idle", 0f)]
    public void Parameter_conditions_pick_the_state_and_its_pose(string change, string state, float armX)
    {
        var (host, animator, arm) = Build(Controller());
        using var _ = host;
        host.StepFrames();
        // The labels stand for a parameter and a value. A label without a case changes nothing and
        // leaves the unit in Idle.
        switch (change)
        {
            case "isWalk": animator.SetBool("isWalk", true); break;
            case "speed above": animator.SetFloat("speed", 0.51f); break;
            case "speed at threshold": animator.SetFloat("speed", 0.5f); break;
            case "mode 2": animator.SetInteger("mode", 2); break;
            case "mode 1": animator.SetInteger("mode", 1); break;
        }

        host.StepFrames(2);

        Assert.True(animator.IsInState(state), $"expected {state}, in {animator.CurrentStateName}");
        Assert.Equal(ArmRest + new Vector3(armX, 0, 0), arm.LocalPosition);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed_by_it()
    {
        var (host, animator, _) = Build(Controller());
        using var __ = host;
        host.StepFrames();

        animator.SetTrigger("hit");
        host.StepFrames();
        Assert.True(animator.IsInState("Hit"));

        // The hit clip is 0.5 s long and leaves on its exit time.
        var frames = 0;
        // Counts the frames spent in Hit. The cap ends a loop that never gets back to Idle, and
        // the count of 121 it leaves then fails the range below.
        while (!animator.IsInState("Idle") && frames++ < 120)
        {
            host.StepFrames();
        }

        // Half a second at 60 frames a second is 30 frames, with one either way for rounding.
        Assert.InRange(frames, 29, 31);
        host.StepFrames(60);
        Assert.True(animator.IsInState("Idle"), "the consumed trigger must not fire again");

        animator.SetTrigger("hit");
        // Withdrawn before a frame could see it, so the trigger has no effect.
        animator.ResetTrigger("hit");
        host.StepFrames(5);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void An_any_state_transition_leaves_every_state_without_restarting_its_target()
    {
        var (host, animator, arm) = Build(Controller());
        using var _ = host;
        animator.SetBool("isWalk", true);
        host.StepFrames(2);
        Assert.True(animator.IsInState("Walk"));

        animator.SetBool("isDied", true);
        // The 90 frames last 1.5 s, with isDied true throughout.
        host.StepFrames(90);

        Assert.True(animator.IsInState("Die"));
        // The clip is 1 s long, so normalised time reaches about 1.5 when Die runs on undisturbed.
        // Had the still-true condition entered Die again, the time would have dropped back towards
        // 0.
        Assert.True(animator.NormalizedTime > 1.4f, $"Die restarted: normalised time {animator.NormalizedTime}");
        Assert.Equal(ArmRest + new Vector3(5, 0, 0), arm.LocalPosition);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_and_ends_in_the_target_pose()
    {
        var (host, animator, arm) = Build(Controller(walkFade: 0.5f));
        using var _ = host;
        host.StepFrames();
        animator.SetBool("isWalk", true);
        // The fade begins in this frame. It lasts 0.5 s, or 30 frames.
        host.StepFrames();
        Assert.True(animator.IsInTransition);
        Assert.True(animator.IsInState("Idle"), "the state being left counts until the fade ends");

        host.StepFrames(15);
        // Halfway between Idle at x = 0 and Walk at x = 1. One frame shifts the blend by 1/30,
        // about 0.033, so the tolerance of 0.02 pins the result to the right frame.
        Assert.Equal(0.5f, arm.LocalPosition.X, 0.02f);

        // Brings the total to 31 frames after the start, one past the fade's length.
        host.StepFrames(16);
        Assert.False(animator.IsInTransition);
        Assert.True(animator.IsInState("Walk"));
        Assert.Equal(ArmRest + new Vector3(1, 0, 0), arm.LocalPosition);
    }

    [Fact]
    public void An_exit_time_below_one_waits_for_that_point_of_the_next_pass()
    {
        // Spin loops with a length of 1 s, so seconds and passes are the same number here. Rest
        // has no clip, which a state may lack.
        var controller = new AnimatorController("Loop")
            .AddBool("stop")
            .AddState("Spin", Hold("Spin", 1f))
            .AddState("Rest", null)
            .AddTransition(new AnimatorTransition
            {
                From = "Spin",
                To = "Rest",
                HasExitTime = true,
                ExitTime = 0.5f,
                Duration = 0f,
                Conditions = [AnimatorCondition.IsTrue("stop")],
            });
        var (host, animator, _) = Build(controller);
        using var __ = host;
        host.AdvanceSeconds(0.6);
        // Set at 0.6 s, after the exit point of the first pass has gone by.
        animator.SetBool("stop", true);

        // Reaches 1.4 s, where the condition has long been true but the exit point has not come
        // round again; the next 0.15 s crosses 1.5.
        host.AdvanceSeconds(0.8);
        Assert.True(animator.IsInState("Spin"), "0.5 of this pass is behind; the next comes at 1.5");
        host.AdvanceSeconds(0.15);
        Assert.True(animator.IsInState("Rest"));
    }

    [Fact]
    public void Unknown_or_mismatched_names_warn_once_naming_them_and_change_nothing()
    {
        var (host, animator, _) = Build(Controller());
        using var _ = host;
        animator.SetBool("isFlying", true);
        animator.SetBool("isFlying", true);
        // The parameter exists but is a Bool, so the call must be refused and the value stay
        // false.
        animator.SetFloat("isWalk", 1f);
        animator.Play("Nowhere");
        host.StepFrames(2);

        var warnings = host.Log.At(LogLevel.Warning);
        // Four bad calls give three warnings, because the repeated 'isFlying' is reported once.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'isFlying'") && w.Contains("'Unit'"));
        Assert.Contains(warnings, w => w.Contains("'isWalk'") && w.Contains("Bool"));
        Assert.Contains(warnings, w => w.Contains("'Nowhere'"));
        Assert.False(animator.GetBool("isWalk"));
        Assert.True(animator.IsInState("Idle"));

        // A known name switches the state at once, with no frame stepped.
        animator.Play("Swim");
        Assert.True(animator.IsInState("Swim"));
    }

    [Fact]
    public void Time_scale_zero_freezes_the_pose_and_holds_transitions()
    {
        // Half a revolution a second turns the arm 3 degrees a frame, enough to tell a frozen pose
        // from a moving one. The 0.2 s fade outlasts a single frame, so IsInTransition can still
        // be seen after the restart.
        var controller = new AnimatorController("Rotor")
            .AddBool("isWalk")
            .AddState("Spin", ProceduralClips.Rotor("Arm", 0.5f))
            .AddState("Walk", Hold("Walk", 1f))
            .AddTransition("Spin", "Walk", 0.2f, AnimatorCondition.IsTrue("isWalk"));
        var (host, animator, arm) = Build(controller);
        using var _ = host;
        host.StepFrames(10);

        host.Engine.Time.TimeScale = 0f;
        host.StepFrames();
        var frozen = arm.LocalRotation;
        // The condition is met while time stands still; it must neither be acted on now nor be
        // lost, since the first frame after the restart takes it.
        animator.SetBool("isWalk", true);
        host.StepFrames(30);
        Assert.Equal(frozen, arm.LocalRotation);
        Assert.False(animator.IsInTransition);

        host.Engine.Time.TimeScale = 1f;
        host.StepFrames();
        Assert.True(animator.IsInTransition);
        Assert.NotEqual(frozen, arm.LocalRotation);
    }

    [Fact]
    public void Copies_keep_their_own_parameters_state_and_parts()
    {
        // The controller is shared by the template and its copies, so whatever differs between
        // them has to live in each Animator.
        var controller = Controller();
        using var host = HeadlessHost.ForScene(_ => { });
        var template = host.Engine.CreateTemplate("Unit");
        template.CreateChild("Arm", ArmRest);
        template.AddComponent<Animator>().Controller = controller;

        var first = host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        first.GetComponent<Animator>()!.SetBool("isWalk", true);
        host.StepFrames(2);
        Assert.True(first.GetComponent<Animator>()!.IsInState("Walk"));
        // The second copy has had the same frames but not the bool, so a parameter kept in the
        // shared controller would show up here.
        Assert.True(second.GetComponent<Animator>()!.IsInState("Idle"));

        // A copy of a live, posed object carries on from its state and keeps the original's rest pose.
        var third = host.Engine.Instantiate(first, Vector3.Zero, Quaternion.Identity);
        host.StepFrames();
        // The arm was copied at (1, 1, 0), already posed. Had the copy taken that for its rest
        // position, Walk would put it at (2, 1, 0).
        Assert.Equal(ArmRest + new Vector3(1, 0, 0), third.FindChild("Arm")!.Transform.LocalPosition);
        third.GetComponent<Animator>()!.SetBool("isWalk", false);
        host.StepFrames(2);
        // Back in Idle the arm returns to (0, 1, 0), the original's rest, while the object it was
        // copied from stays in Walk.
        Assert.Equal(ArmRest, third.FindChild("Arm")!.Transform.LocalPosition);
        Assert.Equal(ArmRest + new Vector3(1, 0, 0), first.FindChild("Arm")!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("unknown target state")]
    [InlineData("unknown parameter")]
    [InlineData("IsFalse on a float")]
    [InlineData("EqualTo on a bool")]
    [InlineData("neither condition nor exit time")]
    [InlineData("duplicate state")]
    public void Building_mistakes_throw_at_once(string mistake)
    {
        var c = new AnimatorController("Bad").AddBool("on").AddFloat("speed").AddState("A", null).AddState("B", null);
        // Each mistake is wrapped in an Action so that it runs inside Assert.Throws and not while
        // the switch is evaluated. The controller is new for each case, and its states A and B and
        // parameters on and speed are all valid, which leaves one mistake at a time.
        Action build = mistake switch
        {
            "unknown target state" => () => c.AddTransition("A", "C", 0f, AnimatorCondition.IsTrue("on")),
            "unknown parameter" => () => c.AddTransition("A", "B", 0f, AnimatorCondition.IsTrue("off")),
            "IsFalse on a float" => () => c.AddTransition("A", "B", 0f, AnimatorCondition.IsFalse("speed")),
            "EqualTo on a bool" => () => c.AddTransition("A", "B", 0f, AnimatorCondition.EqualTo("on", 1)),
            "neither condition nor exit time" => () => c.AddTransition("A", "B", 0f),
            _ => () => c.AddState("A", null),
        };

        Assert.Throws<ArgumentException>(build);
    }

    [Fact]
    public void A_controller_in_use_can_no_longer_change()
    {
        var controller = Controller();
        // Assigning the controller is what seals it; the Animator needs no scene object or frame
        // for that. The later change fails with InvalidOperationException, as the argument itself
        // is fine and only the moment is wrong.
        _ = new Animator { Controller = controller };

        Assert.Throws<InvalidOperationException>(() => controller.AddBool("late"));
    }
}
