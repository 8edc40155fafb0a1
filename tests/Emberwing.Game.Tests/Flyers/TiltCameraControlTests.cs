/*
 * Runs a flyer's tilting body, its chase camera and the demo toolbars in headless scenes and
 * checks their visible results: rotations, positions, modes and active cameras. Tilted builds a
 * body whose child assembly does the leaning; a test then moves the body by hand each frame, or
 * lets the nested Accelerate component do so each physics step. Click aims pointer presses at a
 * toolbar cell, and Signed makes Euler angles comparable around zero. Physics steps are run with
 * the helper borrowed from StateMachineTests.
 */
using System.Numerics;
using Emberwing.Game.Flyers;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Testing;
using static Emberwing.Game.Flyers.FlyingDroneScript;

namespace Emberwing.Game.Tests.Flyers;

public sealed class TiltCameraControlTests
{
    [Theory]
    [InlineData(DroneTiltScript.TiltMode.Acceleration)]
    [InlineData(DroneTiltScript.TiltMode.Velocity)]
    [InlineData(DroneTiltScript.TiltMode.Bank)]
    public void The_assembly_never_yaws_against_its_body_and_banks_only_by_rolling(DroneTiltScript.TiltMode mode)
    {
        var (host, tilt, body) = Tilted(mode);
        using (host)
        {
            var tilted = false;
            for (var frame = 0; frame < 240; frame++)
            {
                // A turning, speeding-up circle: yaw, speed and direction all change.
                var a = frame * 0.02f;
                body.Transform.Position = new Vector3(MathF.Sin(a) * (5f + a), 5f, MathF.Cos(a) * (5f + a));
                // Gives the body pitch 3 and roll 2 each frame, which the script has to take off
                // again: only the yaw may be left on the body, because leaning belongs to the
                // assembly.
                body.Transform.LocalEulerAngles = new Vector3(3f, a * Angles.Rad2Deg, 2f);
                host.StepFrames(1);
                var e = tilt.assembly!.Transform.LocalEulerAngles;
                Assert.Equal(0f, Signed(e.Y), 2);
                if (mode == DroneTiltScript.TiltMode.Bank)
                {
                    Assert.Equal(0f, Signed(e.X), 2);
                }

                var bodyEuler = body.Transform.LocalEulerAngles;
                Assert.Equal((0f, 0f), (Signed(bodyEuler.X), Signed(bodyEuler.Z)));
                // Latches once a frame leans more than half a degree in total. Without it, an
                // assembly that stayed level throughout would pass the zero checks above.
                tilted |= MathF.Abs(Signed(e.X)) + MathF.Abs(Signed(e.Z)) > 0.5f;
            }

            Assert.True(tilted, "The assembly should tilt while the body moves.");
        }
    }

    [Fact]
    public void A_speeding_up_flyer_pitches_toward_its_travel_and_a_still_one_levels_out()
    {
        var (host, tilt, body) = Tilted(DroneTiltScript.TiltMode.Acceleration, accelerate: true);
        using (host)
        {
            // The mover gains 0.002 per step, so after 100 steps it travels about 0.2 a step and
            // is still speeding up.
            StateMachineTests.StepSteps(host, 100);

            // Moving forward (-z) faster and faster: the nose goes down, a negative pitch about x.
            Assert.True(tilt.TiltAngle > 0f);
            var forward = Vector3.Transform(-Vector3.UnitZ, tilt.assembly!.Transform.LocalRotation);
            Assert.True(forward.Y < -0.05f, $"The nose should dip; forward is {forward}.");

            // Standing still: the projection degenerates, and the goal is level.
            body.GetComponent<Accelerate>()!.Enabled = false;
            StateMachineTests.StepSteps(host, 600);
            // The angle must be exactly zero at rest, whereas the assembly's rotation is allowed a
            // small remainder.
            Assert.Equal(0f, tilt.TiltAngle);
            forward = Vector3.Transform(-Vector3.UnitZ, tilt.assembly.Transform.LocalRotation);
            Assert.InRange(forward.Y, -0.01f, 0.01f);
            Assert.False(float.IsNaN(forward.Y));
        }
    }

    /// <summary>
    /// The fraction is damping times the 0.02 s step, limited to 1: 10 gives 0.2, 25 gives 0.5, and
    /// 100 would give 2 but lands on the goal in one step.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.2f)]
    [InlineData(25f, 0.5f)]
    [InlineData(100f, 1f)]
    public void The_chase_camera_closes_damping_times_the_step_of_its_gap_each_step(float damping, float fraction)
    {
        DroneCameraScript? chase = null;
        SceneObject? target = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            target = scene.Create("Target", new Vector3(0f, 10f, 0f));
            chase = scene.Create("Camera", new Vector3(20f, 10f, 0f)).AddComponent<DroneCameraScript>();
            chase.target = target.Transform;
            chase.damping = damping;
        });
        // Goal: 1 above and 3 behind the target (behind is +z, the target facing -z).
        var goal = new Vector3(0f, 11f, 3f);
        var start = new Vector3(20f, 10f, 0f);

        StateMachineTests.StepSteps(host, 1);

        // Uses the engine's own count, so the expectation holds even if more than one step has
        // run.
        var steps = (int)host.Engine.Time.FixedStepCount;
        // Each step leaves (1 - fraction) of the gap: at 0.2, one step takes x from 20 to 16 and z
        // from 0 to 0.6.
        var expected = goal + ((start - goal) * MathF.Pow(1f - fraction, steps));
        Assert.Equal(expected.X, chase!.Transform.Position.X, 3);
        Assert.Equal(expected.Z, chase.Transform.Position.Z, 3);
        var looking = Vector3.Normalize(target!.Transform.Position - chase.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(looking, chase.Transform.Forward), 3);
    }

    [Fact]
    public void The_demo_toolbars_call_nothing_until_clicked_and_then_switch_modes_and_cameras()
    {
        SampleSceneGUI? gui = null;
        FlyingDroneScript? drone = null;
        SceneObject? kyle = null, saucerCam = null, kyleCam = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            FlyerFixtures.Ground(scene, 100f);
            drone = FlyerFixtures.Quad(scene, new Vector3(0f, 5f, 0f));
            drone.userMode = DroneMode.Maintain;
            drone.nextWaypoint = FlyerFixtures.Graph(scene, [new(0f, 0f, 0f), new(10f, 0f, 0f)], (0, 1), (1, 0))[0];
            kyle = scene.Create("Kyle", new Vector3(10f, 1f, 0f));
            saucerCam = scene.Create("Saucer Cam");
            kyleCam = scene.Create("Kyle Cam");
            kyleCam.SetActive(false);
            gui = scene.Create("Main Camera").AddComponent<SampleSceneGUI>();
            gui.theDrone = drone.SceneObject;
            gui.Kyle = kyle;
            gui.saucerCam = saucerCam;
            gui.KyleCam = kyleCam;
        });
        // Several frames pass without a click; the mode and cameras set up above must survive
        // them.
        host.StepFrames(5);
        Assert.Equal(DroneMode.Maintain, drone!.CurrentMode);
        Assert.True(saucerCam!.ActiveSelf);

        Click(host, gui!.ToolbarRect, 6, 5);
        Assert.Equal(DroneMode.Follow, drone.CurrentMode);
        Assert.Same(kyle, drone.followee);

        // The mode is changed from code, without the toolbar. A second click on the cell last
        // clicked then does not bring Follow back, so the drone stays in Maintain.
        drone.SetMaintainMode();
        Click(host, gui.ToolbarRect, 6, 5);
        Assert.Equal(DroneMode.Maintain, drone.CurrentMode);

        Click(host, gui.CamToolbarRect, 3, 1);
        Assert.Equal((false, true), (saucerCam.ActiveSelf, kyleCam!.ActiveSelf));
        Click(host, gui.CamToolbarRect, 3, 2);
        Assert.Equal((false, false), (saucerCam.ActiveSelf, kyleCam.ActiveSelf));

        Click(host, gui.ToolbarRect, 6, 3);
        Assert.Equal(DroneMode.Patrol, drone.CurrentMode);
    }

    private static void Click(HeadlessHost host, Platform.UI.UiRect bar, int buttons, int index)
    {
        // Assumes equal cells without gaps: on a bar 600 wide with 6 buttons, index 5 is aimed at
        // 500 + 50 = 550.
        var cell = bar.Size.X / buttons;
        var point = bar.Position + new Vector2((cell * index) + (cell / 2f), bar.Size.Y / 2f);
        host.PointerDown(point);
        host.StepFrames(1);
        host.PointerUp(point);
        host.StepFrames(2);
    }

    private static (HeadlessHost Host, DroneTiltScript Tilt, SceneObject Body) Tilted(DroneTiltScript.TiltMode mode, bool accelerate = false)
    {
        DroneTiltScript? tilt = null;
        var host = HeadlessHost.ForScene(scene =>
        {
            var body = scene.Create("Body", new Vector3(0f, 5f, 0f));
            var assembly = body.CreateChild("Assembly");
            if (accelerate)
            {
                body.AddComponent<Accelerate>();
            }

            tilt = body.AddComponent<DroneTiltScript>();
            tilt.tiltMode = mode;
            tilt.assembly = assembly;
            tilt.timeFactor = 5f;
        });
        // The tilt variable is read straight away, so the scene callback must have run by the time
        // ForScene returns.
        return (host, tilt!, tilt!.SceneObject);
    }

    /// <summary>Moves its object forward (-z) a little faster every physics step, before the tilt samples it.</summary>
    private sealed class Accelerate : Component
    {
        /// <summary>
        /// Units per physics step, not per second; it keeps its value while the component is
        /// disabled.
        /// </summary>
        private float _speed;

        protected override void FixedUpdate()
        {
            _speed += 0.002f;
            Transform.Position += new Vector3(0f, 0f, -_speed);
        }
    }

    /// <summary>
    /// Maps 0 to 360 onto -180 to 180, so 359 becomes -1 and tiny negative angles compare as near
    /// zero. It subtracts one turn at most.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
