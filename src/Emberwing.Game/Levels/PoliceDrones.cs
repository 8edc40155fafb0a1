using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Combat;
using Emberwing.Game.Flyers;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using static Emberwing.Game.Flyers.FlyingDroneScript;

namespace Emberwing.Game.Levels;

/// <summary>Police quadcopters over a level's streets: a patrol over a grid of crossings, and optionally one that tails the dragon.</summary>
/// <remarks>
/// They are scenery the dragon may burn, not targets any counter waits for: a burnt drone lands where it is and is removed.
/// They carry the helicopter's tag, so fire sets their smoke burning like a helicopter's.
/// </remarks>
public static class PoliceDrones
{
    private const float PatrolHeight = 16f;
    private const float TailHeight = 12f;

    /// <summary>Adds <paramref name="count"/> patrolling drones over the crossings (i, j) with i in [i0, i1] and j in [j0, j1].</summary>
    /// <remarks>With <paramref name="tailDragon"/> one more drone follows the dragon along the same streets, over its trail when it is out of sight.</remarks>
    public static void Build(SceneObject root, LevelContext context, (int I0, int I1, int J0, int J1) crossings, int count, bool tailDragon = false)
    {
        var (i0, i1, j0, j1) = crossings;
        var points = new List<Vector3>();
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                points.Add(CityBuilder.Crossing(i, j));
            }
        }

        var drones = root.CreateChild("Police drones");
        var waypoints = FlyerRig.WaypointGraph(drones.CreateChild("Drone streets"), points, FlyerRig.GridEdges(i1 - i0 + 1, j1 - j0 + 1));
        for (var k = 0; k < count; k++)
        {
            var entry = waypoints[(k * 7) % waypoints.Length];
            var drone = Drone(drones, $"Police drone {k + 1}", entry.Transform.Position + new Vector3(0f, PatrolHeight, 0f));
            drone.userMode = DroneMode.Patrol;
            drone.nextWaypoint = entry;
            drone.heightAboveWaypoint = PatrolHeight + (2f * k);
        }

        if (tailDragon)
        {
            TailDragon(drones, context.Dragon, waypoints[0].GetComponent<DroneWaypointScript>()!.NearestWaypoint(root.Transform.Position));
        }
    }

    /// <summary>A drone that starts over <paramref name="entry"/> (the crossing nearest the level's start) and follows the dragon.</summary>
    private static void TailDragon(SceneObject drones, SceneObject dragon, SceneObject entry)
    {
        var marker = FlyerRig.TrailMarker(dragon.Engine, new ColorRgba(255, 90, 40));
        if (dragon.GetComponent<DroneDynamicWaypointEmitter>() is null)
        {
            FlyerRig.Trail(dragon, marker, new Vector3(0f, 2f, 0f), visible: false);
        }

        var tail = Drone(drones, "Police drone tailing", entry.Transform.Position + new Vector3(0f, TailHeight, 0f));
        tail.userMode = DroneMode.Follow;
        tail.nextWaypoint = entry;
        tail.followee = dragon;
        tail.heightAboveWaypoint = TailHeight;
        tail.SceneObject.AddComponent<DroneDynamicWaypointFollower>().castRadius = 0.5f;
    }

    private static FlyingDroneScript Drone(SceneObject parent, string name, Vector3 position)
    {
        var drone = FlyerRig.Quadcopter(parent, name, position, volume: 0.25f);
        drone.SceneObject.Tag = Tags.HeliCopter;
        drone.SceneObject.AddComponent<DowningDrone>();
        drone.SceneObject.AddComponent<CameraLineFade>();
        FlyerRig.Tilt(drone, DroneTiltScript.TiltMode.Acceleration).tiltAccelFactor = 2500f;
        return drone;
    }
}
