/*
 * Drives the flyer's state machine through its modes and checks the state, the chosen behaviours,
 * the position and the log after each change. Start builds the shared scene and StepSteps advances
 * it by physics steps, since the machine moves on with physics and not with frames. Modes are
 * requested in two ways: writing userMode takes effect at a later physics step, while the
 * Set...Mode methods act at once. The tests own the host that Start returns and dispose of it with
 * using.
 */
using System.Numerics;
using Emberwing.Game.Flyers;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Testing;
using static Emberwing.Game.Flyers.FlyingDroneScript;

namespace Emberwing.Game.Tests.Flyers;

public sealed class StateMachineTests
{
    /// <summary>
    /// Both texts are looked up in the log, so they must change together with the flyer's messages.
    /// </summary>
    private const string WaypointError = "Error:  nextWaypoint must be set in the Inspector.";
    private const string FolloweeError = "ERROR:  Followee needs to be set in the inspector.";

    [Fact]
    public void A_fresh_flyer_rises_straight_up_to_10_and_holds_there()
    {
        var (host, flyer, _) = Start(new Vector3(3f, 2f, -4f));
        using (host)
        {
            var lowest = 2f;
            var highest = 2f;
            // One frame holds at most one physics step. The gap from 2 to 10 is 8, so the rise may
            // be no more than 8 × 0.0002 = 0.0016.
            host.StepFrames(1);
            // The first steps close tiny fractions of the gap: fraction 0.0001 halved by the ease curve.
            Assert.InRange(flyer.Transform.Position.Y - 2f, 0f, 8f * 0.0002f);
            for (var i = 0; i < FlyerFixtures.FramesForSteps(1500); i++)
            {
                host.StepFrames(1);
                var p = flyer.Transform.Position;
                // Compared exactly: a height move must leave x and z untouched, not merely close.
                Assert.Equal((3f, -4f), (p.X, p.Z));
                lowest = MathF.Min(lowest, p.Y);
                highest = MathF.Max(highest, p.Y);
            }

            Assert.Equal(DroneMode.Hover, flyer.CurrentMode);
            // The flyer counts as arrived within a tolerance, so it may settle somewhat below 10.
            Assert.InRange(flyer.Transform.Position.Y, 9f, 10.01f);
            Assert.True(highest <= 10.01f, $"The height move must not overshoot; it reached {highest}.");
            Assert.True(lowest >= 1.999f);
        }
    }

    /// <summary>
    /// The flyer waits at its destination at height 5, so every row but Maintain must leave
    /// AtDestination. Hover and Patrol begin with the height, while Follow goes straight to lateral
    /// movement.
    /// </summary>
    [Theory]
    [InlineData(DroneMode.Maintain, DroneMode.Maintain, FSMDroneState.AtDestination)]
    [InlineData(DroneMode.Hover, DroneMode.Hover, FSMDroneState.AdjustHeight)]
    [InlineData(DroneMode.Land, DroneMode.Land, FSMDroneState.Landing)]
    [InlineData(DroneMode.Manual, DroneMode.Manual, FSMDroneState.FreeMovement)]
    [InlineData(DroneMode.Patrol, DroneMode.Patrol, FSMDroneState.AdjustHeight)]
    [InlineData(DroneMode.Follow, DroneMode.Follow, FSMDroneState.AdjustLateral)]
    public void A_mode_written_into_userMode_takes_effect_at_the_next_physics_step(DroneMode requested, DroneMode mode, FSMDroneState state)
    {
        var (host, flyer, wp) = Start(new Vector3(0f, 5f, 0f), DroneMode.Maintain);
        using (host)
        {
            // Set for all rows, because Patrol and Follow would otherwise fall back to Maintain.
            flyer.nextWaypoint = wp[0];
            flyer.followee = wp[2];
            StepSteps(host, 3);
            Assert.Equal(FSMDroneState.AtDestination, flyer.CurrentState);

            flyer.userMode = requested;
            // Asking for 1 step runs 3 frames, or 0.05 s, so the expected state has to outlast a
            // second step as well.
            StepSteps(host, 1);

            Assert.Equal(mode, flyer.CurrentMode);
            Assert.Equal(requested, flyer.userMode);
            Assert.Equal(state, flyer.CurrentState);
        }
    }

    /// <summary>
    /// No row sets nextWaypoint. Follow without a followee reports the followee; once it has one,
    /// the missing waypoint is reported, even when Direct is requested.
    /// </summary>
    [Theory]
    [InlineData(DroneMode.Patrol, true, DroneFollowMode.Constrained, WaypointError)]
    [InlineData(DroneMode.Follow, false, DroneFollowMode.Constrained, FolloweeError)]
    [InlineData(DroneMode.Follow, true, DroneFollowMode.Constrained, WaypointError)]
    [InlineData(DroneMode.Follow, true, DroneFollowMode.Direct, WaypointError)]
    public void A_request_without_a_waypoint_or_followee_logs_once_and_falls_back_to_Maintain_for_good(
        DroneMode requested, bool hasFollowee, DroneFollowMode followMode, string error)
    {
        var (host, flyer, wp) = Start(new Vector3(0f, 5f, 0f), DroneMode.Maintain);
        using (host)
        {
            flyer.followee = hasFollowee ? wp[2] : null;
            // The sub-mode in force is still Constrained right after start, whatever is requested.
            flyer.userFollowMode = followMode;
            flyer.userMode = requested;
            StepSteps(host, 5);

            // userMode has to be reset along with the current mode. If the request stayed in
            // place, it would be tried again at the next step and logged a second time.
            Assert.Equal((DroneMode.Maintain, DroneMode.Maintain), (flyer.CurrentMode, flyer.userMode));
            Assert.Equal(FSMDroneState.AtDestination, flyer.CurrentState);
            Assert.IsType<DroneTargetDirect>(flyer.TargetBehavior);
            Assert.Equal(1, host.Log.Count(error));
        }
    }

    [Fact]
    public void A_direct_follow_still_needs_a_waypoint_at_its_first_arrival()
    {
        var (host, flyer, wp) = Start(new Vector3(0f, 5f, 0f), DroneMode.Maintain);
        using (host)
        {
            flyer.nextWaypoint = wp[0];
            flyer.followee = wp[1];
            flyer.userFollowMode = DroneFollowMode.Direct;
            flyer.userMode = DroneMode.Follow;
            StepSteps(host, 2);
            Assert.Equal(DroneFollowMode.Direct, flyer.CurrentFollowMode);
            Assert.IsType<DroneTargetDirect>(flyer.TargetBehavior);

            // Removed only after the follow has begun, so the start succeeds and the lack shows on
            // reaching the followee.
            flyer.nextWaypoint = null;
            Assert.True(host.RunUntil(() => flyer.CurrentMode == DroneMode.Maintain, 120));
            Assert.Equal(1, host.Log.Count(WaypointError));
            // The fallback came within the arrival tolerance of the followee, which shows that the
            // waypoint was asked for on arrival and not on the way.
            Assert.InRange(Horizontal(flyer.Transform.Position - wp[1].Transform.Position), 0f, flyer.distTol);
        }
    }

    [Fact]
    public void A_travel_mode_change_waits_for_the_next_arrival()
    {
        var (host, flyer, wp) = Start(new Vector3(0f, 5f, 0f), DroneMode.Maintain);
        using (host)
        {
            flyer.nextWaypoint = wp[0];
            // The waypoints lie at height 0, so this matches the flyer's height of 5 and the
            // lateral leg starts almost at once.
            flyer.heightAboveWaypoint = 5f;
            flyer.userMode = DroneMode.Patrol;
            Assert.True(host.RunUntil(() => flyer.CurrentState == FSMDroneState.AdjustLateral, 30));
            Assert.Equal(DroneTravelMode.Incremental, flyer.CurrentTravelMode);

            flyer.userTravelMode = DroneTravelMode.TurnThenMove;
            // A few steps into a leg of 20 the flyer is still far from arriving, so the old travel
            // behaviour must remain in force.
            StepSteps(host, 5);
            Assert.IsType<DroneTravelIncremental>(flyer.TravelBehavior);

            Assert.True(host.RunUntil(() => flyer.CurrentTravelMode == DroneTravelMode.TurnThenMove, 120));
            Assert.IsType<DroneTravelTurnThenMove>(flyer.TravelBehavior);
        }
    }

    [Fact]
    public void Without_the_forward_axis_the_rigid_body_loses_its_velocity_every_step_even_in_manual_flight()
    {
        var (host, flyer, _) = Start(new Vector3(0f, 5f, 0f), DroneMode.Manual);
        using (host)
        {
            host.SetAxis("DroneUpDown", 1f);
            StepSteps(host, 2);
            // Reference value from the first few steps. If velocity built up, 60 more steps would
            // make it many times larger.
            var early = flyer.rb!.Velocity;
            StepSteps(host, 60);

            // The upward push acts every step, but the velocity it gives never adds up.
            Assert.True(early.Y > 0f);
            Assert.Equal(early.Y, flyer.rb.Velocity.Y, 3);

            host.SetAxis("DroneForwardBack", 1f);
            StepSteps(host, 30);
            // With the forward axis held the velocity is kept from step to step, so half a second
            // of thrust is enough to pass five times the early value.
            Assert.True(flyer.rb.Velocity.Length() > early.Length() * 5f);
        }
    }

    [Fact]
    public void A_manual_flight_failure_disables_manual_flight_for_good()
    {
        var (host, flyer, _) = Start(new Vector3(0f, 5f, 0f), DroneMode.Maintain);
        using (host)
        {
            // The flyer keeps its own reference in rb, so the component is destroyed and the
            // reference cleared as well.
            host.Engine.Destroy(flyer.GetComponent<Rigidbody>()!);
            flyer.rb = null;
            host.StepFrames(1);
            flyer.SetManualMode();
            StepSteps(host, 2);

            Assert.False(flyer.ManualEnabled);
            Assert.Equal(DroneMode.Maintain, flyer.CurrentMode);
            Assert.Single(host.Log.Lines, l => l.Message.Contains("has no Rigidbody"));

            // The second request still enters FreeMovement, but with ManualEnabled false the
            // flight code is not tried again: the flyer does not drift and the log still holds a
            // single line.
            flyer.SetManualMode();
            var at = flyer.Transform.Position;
            host.SetAxis("DroneUpDown", 1f);
            StepSteps(host, 20);
            Assert.Equal(FSMDroneState.FreeMovement, flyer.CurrentState);
            Assert.Equal(at.X, flyer.Transform.Position.X, 3);
            Assert.Single(host.Log.Lines, l => l.Message.Contains("has no Rigidbody"));
        }
    }

    [Fact]
    public void A_landing_flyer_ends_on_the_ground_and_reports_it()
    {
        var (host, flyer, _) = Start(new Vector3(2f, 6f, 2f), DroneMode.Maintain);
        using (host)
        {
            StepSteps(host, 2);
            flyer.SetLandMode();
            Assert.Equal(FSMDroneState.Landing, flyer.CurrentState);
            // The landing target is known as soon as the mode is set, before another step: the top
            // of the slab, at 0.
            Assert.Equal(0f, flyer.EffectiveTarget.Y, 3);

            Assert.True(host.RunUntil(() => flyer.CurrentState == FSMDroneState.OnGround, 30));
            // About a second more, to show that the flyer stays down instead of bouncing or
            // changing state.
            StepSteps(host, 50);

            var body = flyer.GetComponent<QuadCopterScript>()!;
            Assert.True(body.OnGround());
            Assert.Equal(FSMDroneState.OnGround, flyer.CurrentState);
            Assert.InRange(flyer.Transform.Position.Y, 0f, 0.25f);

            // Asking for a mode that flies lifts it off again.
            flyer.SetHoverMode();
            Assert.True(host.RunUntil(() => flyer.Transform.Position.Y > 9f, 30));
            Assert.False(body.OnGround());
        }
    }

    [Fact]
    public void Landing_with_no_ground_below_holds_in_place_instead()
    {
        // The slab is 100 wide and ends at x = 50, so x = 200 has nothing below it.
        var (host, flyer, _) = Start(new Vector3(200f, 6f, 0f), DroneMode.Maintain);
        using (host)
        {
            StepSteps(host, 2);
            flyer.SetLandMode();
            StepSteps(host, 20);

            Assert.Equal(DroneMode.Maintain, flyer.CurrentMode);
            Assert.Equal(6f, flyer.Transform.Position.Y, 1);
            Assert.Contains("Quad: no ground below to land on.", host.Log.At(LogLevel.Warning));
        }
    }

    [Fact]
    public void Debug_lines_name_the_states_left_and_entered()
    {
        var (host, flyer, _) = Start(new Vector3(0f, 5f, 0f), DroneMode.Maintain);
        using (host)
        {
            StepSteps(host, 2);
            // Switched on only after the start has settled, so the earlier transitions stay out of
            // the log.
            flyer.debugFSM = true;
            flyer.SetHoverMode();

            // The setter changes state at once, so no step is needed in between, and the old state
            // is left before the new one is entered. The match is exact, down to the trailing
            // spaces, which the AtDestination entry line below does not have.
            Assert.Equal(["AtDestination: Leaving ", "AdjustHeight: Entering "], host.Log.At(LogLevel.Debug).TakeLast(2));
            flyer.SetMaintainMode();
            Assert.Equal("AtDestination: Entering", host.Log.At(LogLevel.Debug)[^1]);
        }
    }

    /// <summary>
    /// Builds a slab reaching 50 each way, a quadcopter in the given mode, and waypoints at (0, 0,
    /// -20), (20, 0, -20) and (20, 0, 0), linked in a chain with each link entered in both
    /// directions. nextWaypoint and followee are left unset, so a test for Patrol or Follow must
    /// assign them. The caller must dispose of the host.
    /// </summary>
    internal static (HeadlessHost Host, FlyingDroneScript Flyer, SceneObject[] Waypoints) Start(Vector3 position, DroneMode mode = DroneMode.Hover)
    {
        FlyingDroneScript? flyer = null;
        SceneObject[] wp = [];
        var host = HeadlessHost.ForScene(scene =>
        {
            FlyerFixtures.Ground(scene, 100f);
            wp = FlyerFixtures.Graph(scene, [new(0f, 0f, -20f), new(20f, 0f, -20f), new(20f, 0f, 0f)], (0, 1), (1, 0), (1, 2), (2, 1));
            flyer = FlyerFixtures.Quad(scene, position);
            flyer.userMode = mode;
        });
        return (host, flyer!, wp);
    }

    /// <summary>
    /// Runs at least the steps asked for and often more, because the frame count is rounded up and
    /// one is added: 5 steps become 7 frames.
    /// </summary>
    internal static void StepSteps(HeadlessHost host, int steps) => host.StepFrames(FlyerFixtures.FramesForSteps(steps));

    /// <summary>
    /// Length on the ground plane, ignoring height: (3, 9, 4) gives 5. The long follower run uses
    /// it too.
    /// </summary>
    internal static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
