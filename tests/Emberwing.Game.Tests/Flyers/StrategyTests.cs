/*
 * Exercises the strategy objects a flyer uses (where to head, how to travel sideways, how to
 * hover) by calling them directly rather than through the flyer's own update. OnGraph supplies a
 * headless scene with one flyer and three linked waypoints; the tests then write the flyer's
 * public fields, which the strategies read as input. Whoever calls OnGraph owns the host and has
 * to dispose it. The motion test needs no scene, since those strategies work on plain positions.
 */
using System.Numerics;
using Emberwing.Game.Flyers;
using Emberwing.Platform.Core;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Flyers;

public sealed class StrategyTests
{
    // An L-shaped graph: A at the origin, B 20 along x, C 20 beyond B along z; edges both ways.
    private static readonly Vector3[] L = [new(0f, 0f, 0f), new(20f, 0f, 0f), new(20f, 0f, 20f)];

    /// <summary>
    /// The flyer is on the edge A to B, and the expected points stay on it. Beside the middle, (10,
    /// 4) projects to x = 10; beyond the ends, x = 26 and x = -6 clamp to 20 and 0. At (0.6, 0.6)
    /// the answer is A itself, not x = 0.6, so a target close to a waypoint snaps to it.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, 0.6f, 0f, 0f)]
    [InlineData(10f, 0f, 4f, 10f, 0f)]
    [InlineData(20.5f, 0f, 0.5f, 20f, 0f)]
    [InlineData(26f, 0f, 12f, 20f, 0f)]
    [InlineData(-6f, 0f, 1f, 0f, 0f)]
    public void The_constrained_projection_finds_the_graph_point_that_best_approaches_the_target(float tx, float ty, float tz, float ex, float ez)
    {
        var (host, flyer, wp) = OnGraph();
        using (host)
        {
            flyer.prevWaypoint = wp[0];
            flyer.nextWaypoint = wp[1];
            // The result's height comes from this, above waypoints at y = 0; the targets
            // themselves lie at y = 0 too.
            flyer.heightAboveWaypoint = 5f;

            var result = new DroneTargetConstrained().GetEffectiveTarget(flyer.Transform, new Vector3(tx, ty, tz), flyer);

            Assert.Equal(new Vector3(ex, 5f, ez), result);
        }
    }

    [Fact]
    public void Waypoint_targets_ignore_the_raw_target_and_constrained_arrivals_move_the_edge_on()
    {
        var (host, flyer, wp) = OnGraph();
        using (host)
        {
            flyer.nextWaypoint = wp[1];
            flyer.heightAboveWaypoint = 3f;
            var waypoint = new DroneTargetWaypoint();
            Assert.Equal(new Vector3(20f, 3f, 0f), waypoint.GetEffectiveTarget(flyer.Transform, new Vector3(-99f, 7f, 5f), flyer));
            Assert.Equal(new Vector3(20f, 3f, 0f), waypoint.GetEffectiveTarget(flyer.Transform, Vector3.Zero, flyer));
            Assert.Equal(new Vector3(1f, 2f, 3f), new DroneTargetDirect().GetEffectiveTarget(flyer.Transform, new Vector3(1f, 2f, 3f), flyer));

            // The point (21, 0, 15) is 1 from edge B to C but about 15 from edge B to A, so on
            // arrival at B the flyer goes on to C.
            new DroneTargetConstrained().AdvanceWaypoints(wp[1], new Vector3(21f, 0f, 15f), flyer);
            Assert.Equal((wp[1], wp[2]), (flyer.prevWaypoint!, flyer.nextWaypoint!));
        }
    }

    [Fact]
    public void Turn_then_move_turns_without_moving_then_moves_without_turning()
    {
        var (host, flyer, _) = OnGraph();
        using (host)
        {
            var travel = new DroneTravelTurnThenMove();
            var xform = flyer.Transform;
            xform.Position = Vector3.Zero;
            // Identity faces -z, so a target along +x starts a quarter turn away and the turn
            // phase has real work to do.
            xform.Rotation = Quaternion.Identity;
            flyer.journeyDeltaRotate = 0.05f;
            flyer.journeyDeltaHoriz = 0.05f;
            var target = new Vector3(30f, 0f, 0f);
            travel.BeginLateralJourney(flyer);

            var steps = 0;
            // The cap of 200 ends the loop if the turn does not finish; the facing check after it
            // then fails instead of the test hanging.
            while (travel.mvState == DroneTravelTurnThenMove.MoveState.turn && steps++ < 200)
            {
                var yaw = xform.LocalEulerAngles.Y;
                travel.MoveToTargetLateralPos(xform, target, target, flyer);
                Assert.Equal(Vector3.Zero, xform.Position);
                if (travel.mvState == DroneTravelTurnThenMove.MoveState.move)
                {
                    // The step that hands over to moving must not turn any further, so yaw is
                    // compared with its value before the call.
                    Assert.Equal(yaw, xform.LocalEulerAngles.Y, 3);
                }
            }

            Assert.True(GeometryClass.DotToTarget2D(xform, target) >= flyer.dotTolerance);
            Assert.Equal(0f, flyer.journeyFracHoriz);
            var facing = xform.LocalRotation;
            travel.MoveToTargetLateralPos(xform, target, target, flyer);
            Assert.True(xform.Position.X > 0f);
            Assert.Equal(facing, xform.LocalRotation);

            // A unit already facing its target switches to moving in the first step, without moving in it.
            travel.BeginLateralJourney(flyer);
            var at = xform.Position;
            travel.MoveToTargetLateralPos(xform, target, target, flyer);
            Assert.Equal(DroneTravelTurnThenMove.MoveState.move, travel.mvState);
            Assert.Equal(at, xform.Position);
        }
    }

    [Fact]
    public void Direct_travel_starts_with_tiny_steps_and_incremental_travel_glides_without_overshooting()
    {
        var (host, flyer, _) = OnGraph();
        using (host)
        {
            var xform = flyer.Transform;
            xform.Position = Vector3.Zero;
            var goal = new Vector3(100f, 0f, 0f);
            var direct = new DroneTravelDirect();
            direct.BeginLateralJourney(flyer);
            direct.MoveToTargetLateralPos(xform, goal, goal, flyer);
            // Fraction 0.0001, halved by the curve: 0.005 % of the gap.
            Assert.Equal(100f * 0.00005f, xform.Position.X, 5);

            xform.Position = Vector3.Zero;
            var incremental = new DroneTravelIncremental();
            var last = 0f;
            for (var i = 0; i < 2000; i++)
            {
                incremental.MoveToTargetLateralPos(xform, goal, goal, flyer);
                Assert.True(xform.Position.X >= last && xform.Position.X <= 100f);
                // Displacement over the 0.02 s step gives the speed; the extra 0.01 absorbs float
                // rounding.
                Assert.True((xform.Position.X - last) / 0.02f <= flyer.smoothMaxSpeed + 0.01f);
                last = xform.Position.X;
            }

            Assert.Equal(100f, last, 1);
        }
    }

    [Fact]
    public void Motion_with_zero_magnitude_is_still_for_the_sine_and_a_small_cycle_for_the_simple_strategy()
    {
        var sine = new DroneMotionSinusoidal();
        var simple = new DroneMotionSimple();
        var none = new DroneMotionNone();
        var p = new Vector3(1f, 10f, 1f);
        var deltas = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(p, sine.AddRandomMotion(p, 0f, 0.001f));
            Assert.Equal(p, none.AddRandomMotion(p, 0f, 0.001f));
            // Each call gets the same p, so the difference is that call's offset alone and not a
            // running sum.
            deltas.Add(simple.AddRandomMotion(p, 0f, 0.001f).Y - p.Y);
        }

        float[] cycle = [0.001f, 0f, -0.001f, 0f];
        for (var i = 0; i < deltas.Count; i++)
        {
            // Eight samples cover the four-step cycle twice: sample 6, for example, maps to index
            // 2, -0.001. Five decimals leave room for float rounding around y = 10.
            Assert.Equal(cycle[i % 4], deltas[i], 5);
        }

        Assert.True(sine.timeCounter > 0f, "The sine's clock runs on even at zero magnitude.");
    }

    private static (HeadlessHost Host, FlyingDroneScript Flyer, SceneObject[] Waypoints) OnGraph()
    {
        FlyingDroneScript? flyer = null;
        SceneObject[] wp = [];
        var host = HeadlessHost.ForScene(scene =>
        {
            wp = FlyerFixtures.Graph(scene, L, (0, 1), (1, 0), (1, 2), (2, 1));
            flyer = FlyerFixtures.Quad(scene, new Vector3(0f, 5f, 0f));
            flyer.userMode = FlyingDroneScript.DroneMode.Maintain;
        });
        host.StepFrames(1);
        return (host, flyer!, wp);
    }
}
