/*
 * Populates a scene in one pass through Build, whose order matters because later steps consume
 * what earlier ones return. The waypoint list comes first, since flyers are pointed at its entries
 * by index; the trail marker precedes the robot and saucer that drop it; the robot and flyers
 * precede the GUI and chase cameras that refer to them. The private helpers each create or
 * configure one piece and hand it back. Nothing is kept between calls except the static corner
 * loop and the robot's animator controller.
 */
using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Models;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Flyers.Demo;

/// <summary>The flyer demo: four flyers over the city's middle streets, a walking robot leaving a trail, chase cameras and the mode toolbar.</summary>
/// <remarks>
/// The waypoint graph joins the nine street crossings around the centre (spaced <see cref="CityBuilder.BlockPitch"/> apart).
/// The controlled quadcopter hovers at start; the dome and racing drones patrol the graph at their own heights; the saucer
/// patrols above them and leaves a trail; the robot walks round the block north-east of the centre, leaving a trail of markers.
/// </remarks>
public static class FlyersBuilder
{
    /// <summary>
    /// Must stay above RobotLoop: static initialisers run in textual order, so declared below it
    /// this would still be zero when the corners are computed, and they would lie at street level.
    /// </summary>
    private static readonly Vector3 ChestHeight = new(0f, 1f, 0f);


    /// <summary>The robot's walk: round the block north-east of the centre, along its streets.</summary>
    /// <remarks>The robot's origin is at its chest, 1 m up, so sight lines to it end clear of the street.</remarks>
    public static readonly Vector3[] RobotLoop =
    [
        CityBuilder.Crossing(0, 0) + ChestHeight, CityBuilder.Crossing(1, 0) + ChestHeight,
        CityBuilder.Crossing(1, 1) + ChestHeight, CityBuilder.Crossing(0, 1) + ChestHeight,
    ];

    /// <summary>Builds the demo into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        scene.Lighting.SkyColor = new ColorRgba(150, 192, 235);
        scene.Lighting.FogColor = new ColorRgba(176, 200, 228);
        scene.Lighting.FogDensity = 0.004f;
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(-0.45f, -1f, -0.35f), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 1.05f;
        CityBuilder.Build(scene);

        // Points are added row by row, j outside and i inside, so crossing (i, j) has index (j +
        // 1) * 3 + (i + 1): (0, -1) is 1, (-1, 0) is 3, the centre is 4 and (1, 0) is 5. The
        // waypoint indices used below rely on this order, as does the 3 by 3 edge grid.
        var graph = scene.Create("Waypoint graph");
        var points = new List<Vector3>();
        for (var j = -1; j <= 1; j++)
        {
            for (var i = -1; i <= 1; i++)
            {
                points.Add(CityBuilder.Crossing(i, j));
            }
        }

        var waypoints = FlyerRig.WaypointGraph(graph, points, FlyerRig.GridEdges(3, 3));
        // The view draws only once, in its Start, so Raise has to be set here. At 14 the drawing
        // lies between the quadcopter's height of 10 and the dome drone's 18.
        graph.AddComponent<WaypointGraphView>().Raise = 14f;

        var flyers = scene.Create("Flyers");
        var marker = FlyerRig.TrailMarker(scene.Engine, new ColorRgba(255, 120, 40));
        var robot = BuildRobot(scene, marker);

        // Each patrolling flyer is created right above its entry waypoint, at the height then
        // given to Patrol. Here crossing (0, -1) is waypoint 1 and both heights are 30; change
        // them together, or the flyer starts away from its first goal.
        var saucer = FlyerRig.FlyingSaucer(flyers, "Flying Saucer", CityBuilder.Crossing(0, -1) + new Vector3(0f, 30f, 0f));
        Patrol(saucer, waypoints[1], 30f);
        FlyerRig.Trail(saucer.SceneObject, marker, Vector3.Zero, visible: true).distanceThreshold = 8f;

        var dome = FlyerRig.DomeDrone(flyers, "Dome Drone", CityBuilder.Crossing(1, 0) + new Vector3(0f, 18f, 0f));
        Patrol(dome, waypoints[5], 18f);
        dome.userTravelMode = FlyingDroneScript.DroneTravelMode.TurnThenMove;
        dome.journeyDeltaHoriz = 0.003f;
        dome.journeyDeltaRotate = 0.01f;
        FlyerRig.Tilt(dome, DroneTiltScript.TiltMode.Velocity).tiltVelocFactor = 20f;

        var racer = FlyerRig.ThirdPartyDrone(flyers, "Racing Drone", CityBuilder.Crossing(-1, 0) + new Vector3(0f, 22f, 0f));
        Patrol(racer, waypoints[3], 22f);
        racer.userTravelMode = FlyingDroneScript.DroneTravelMode.Direct;
        racer.journeyDeltaHoriz = 0.004f;
        racer.journeyDeltaRotate = 0.02f;
        FlyerRig.Tilt(racer, DroneTiltScript.TiltMode.Bank).bankFactor = 6f;

        // Does not go through Patrol, so its mode stays as the rig set it. It starts 0.3 above the
        // street, off to the side of waypoint 4, and already holds the robot as followee.
        var quad = FlyerRig.Quadcopter(flyers, "Quadcopter", CityBuilder.Crossing(0, 0) + new Vector3(-4f, 0.3f, 20f));
        quad.nextWaypoint = waypoints[4];
        quad.heightAboveWaypoint = 10f;
        quad.followee = robot;
        FlyerRig.Tilt(quad, DroneTiltScript.TiltMode.Acceleration).tiltAccelFactor = 2500f;
        quad.SceneObject.AddComponent<DroneDynamicWaypointFollower>().castRadius = 0.5f;

        var main = BuildMainCamera(scene);
        var gui = main.AddComponent<SampleSceneGUI>();
        gui.theDrone = quad.SceneObject;
        gui.saucerDrone = saucer.SceneObject;
        gui.Kyle = robot;
        gui.saucerCam = ChaseCamera(scene, "Saucer Cam", saucer.Transform, 6f, 16f);
        gui.KyleCam = ChaseCamera(scene, "Kyle Cam", robot.Transform, 3f, 7f);
        main.AddComponent<FlyersHelp>();
        main.AddComponent<BackToMenu>();
        DeclareControls(scene);
    }

    private static void Patrol(FlyingDroneScript flyer, SceneObject entry, float height)
    {
        flyer.userMode = FlyingDroneScript.DroneMode.Patrol;
        flyer.nextWaypoint = entry;
        flyer.heightAboveWaypoint = height;
    }

    private static SceneObject BuildRobot(Scene scene, SceneObject marker)
    {
        var robot = scene.Create("Kyle", RobotLoop[0]);
        // The object's origin is at chest height, so the model is lowered by the same 1 m to put
        // its feet back on the street.
        WalkingRobotModel.Build(robot).Transform.LocalPosition = -ChestHeight;
        var body = robot.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        // Half of 1.8 below a centre at -0.1 is -1.0, so the capsule's bottom meets the feet, 1 m
        // under the origin.
        body.Center = new Vector3(0f, -0.1f, 0f);
        var animator = robot.AddComponent<Animator>();
        animator.Controller = RobotAnimator;
        robot.AddComponent<WalkingRobotScript>();
        robot.AddComponent<RobotStroll>().Corners = RobotLoop;
        FlyerRig.Trail(robot, marker, new Vector3(0f, 0.5f, 0f), visible: true);
        return robot;
    }

    /// <summary>
    /// Built once when the class is initialised and shared by every robot built afterwards.
    /// </summary>
    private static readonly AnimatorController RobotAnimator = BuildRobotAnimator();

    private static AnimatorController BuildRobotAnimator()
    {
        var c = new AnimatorController("Robot")
            .AddFloat("Direction").AddFloat("Speed").AddBool("Walking")
            .AddState("idle", ProceduralClips.Idle("Torso"))
            .AddState("walk", ProceduralClips.PersonWalk(torso: "Torso", stridesPerSecond: 1.1f))
            .AddState("run", ProceduralClips.PersonRun(torso: "Torso"));
        c.DefaultState = "walk";
        // Walking selects between moving and idle, and Speed picks the gait. At exactly 0.5
        // neither the run nor the walk condition holds, so the current state carries on.
        // RobotStroll sets Walking on each fixed step.
        c.AddAnyStateTransition("run", 0.2f, AnimatorCondition.IsTrue("Walking"), AnimatorCondition.Greater("Speed", 0.5f));
        c.AddAnyStateTransition("walk", 0.2f, AnimatorCondition.IsTrue("Walking"), AnimatorCondition.Less("Speed", 0.5f));
        c.AddAnyStateTransition("idle", 0.3f, AnimatorCondition.IsFalse("Walking"));
        return c;
    }

    private static SceneObject BuildMainCamera(Scene scene)
    {
        var o = scene.Create("Main Camera", new Vector3(-10f, 20f, 38f));
        o.Tag = Tags.MainCamera;
        o.Transform.LookAt(new Vector3(6f, 10f, -4f));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        return o;
    }

    /// <summary>
    /// Creates a camera already at its chase offset, so it has no distance to catch up when first
    /// shown. The same height and distance go to the follow script and must match the starting
    /// position.
    /// </summary>
    private static SceneObject ChaseCamera(Scene scene, string name, Transform target, float height, float distance)
    {
        var o = scene.Create(name, target.Position + new Vector3(0f, height, distance));
        o.AddComponent<Camera>().Depth = 1;
        var chase = o.AddComponent<DroneCameraScript>();
        chase.target = target;
        chase.height = height;
        chase.distance = distance;
        chase.damping = 4f;
        // Starts inactive, leaving the main camera's view on screen; the GUI component holds the
        // reference to it.
        o.SetActive(false);
        return o;
    }

    private static void DeclareControls(Scene scene) => ControlBindings.FlyerDemo(scene.Create("Controls").AddComponent<TouchControls>());
}
