using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Flyers;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Flyers;

/// <summary>Small flyer scenes: a ground slab, walls, waypoint graphs and flyers assembled as the scenes assemble them.</summary>
internal static class FlyerFixtures
{
    /// <summary>Physics steps per headless frame at 60 frames a second are 0 or 1; this many frames give <paramref name="steps"/> steps.</summary>
    public static int FramesForSteps(int steps) => (int)Math.Ceiling(steps * 0.02 / HeadlessHost.FrameTime) + 1;

    /// <summary>A 40 × 40 slab on the ground layer whose top is at height 0, centred on the origin.</summary>
    public static SceneObject Ground(Scene scene, float side = 40f, Vector3 center = default)
    {
        var ground = scene.Create("Ground", center + new Vector3(0f, -0.5f, 0f));
        ground.Layer = CityBuilder.GroundLayer;
        ground.AddComponent<BoxCollider>().Size = new Vector3(side, 1f, side);
        return ground;
    }

    /// <summary>A solid box standing on the ground.</summary>
    public static SceneObject Wall(Scene scene, Vector3 center, Vector3 size)
    {
        var wall = scene.Create("Wall", center);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>A bare waypoint graph: waypoints at <paramref name="points"/>, each listing the given neighbours (one way).</summary>
    public static SceneObject[] Graph(Scene scene, Vector3[] points, params (int From, int To)[] links)
    {
        var root = scene.Create("Graph");
        var waypoints = new SceneObject[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            waypoints[i] = root.CreateChild(((char)('A' + i)).ToString());
            waypoints[i].Transform.Position = points[i];
            waypoints[i].AddComponent<DroneWaypointScript>();
        }

        foreach (var (from, to) in links)
        {
            waypoints[from].GetComponent<DroneWaypointScript>()!.waypointList.Add(waypoints[to]);
        }

        return waypoints;
    }

    /// <summary>The script of a waypoint.</summary>
    public static DroneWaypointScript Script(SceneObject waypoint) => waypoint.GetComponent<DroneWaypointScript>()!;

    /// <summary>A quadcopter as the scenes build it, at <paramref name="position"/>, with its default settings.</summary>
    public static FlyingDroneScript Quad(Scene scene, Vector3 position, string name = "Quad") =>
        FlyerRig.Quadcopter(scene.Create(name + " parent"), name, position);
}
