using System.Numerics;
using Emberwing.Game.Objectives;
using Emberwing.Game.Population;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Levels;

/// <summary>Level 3: police cars wake one by one and race for the city's south gate; stop every one before it gets through.</summary>
public static class PursuitLevel
{
    private const float CarSpeed = 9f;

    /// <summary>The gate the cars drive for.</summary>
    public static readonly Vector3 Gate = new(3f, 0f, 140f);

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var routes = root.CreateChild("Routes");
        var cars = root.CreateChild("PoliceCars");
        cars.AddComponent<PoliceCarCountChild>();
        Vector3 P(float x, float z) => new(x, 0f, z);
        var plans = new[]
        {
            Targets.Route(routes, "Main street", P(3, -160), P(3, -60), P(3, 40), Gate),
            Targets.Route(routes, "From the north-west", P(-93, -160), P(-93, -56), P(-90, -46), P(-80, -45), P(-8, -45), P(2, -40), P(3, -30), Gate),
            Targets.Route(routes, "From the east", P(160, -51), P(60, -51), P(12, -51), P(4, -44), P(3, -34), Gate),
            Targets.Route(routes, "From the west", P(-160, 45), P(-60, 45), P(-6, 45), P(2, 52), P(3, 62), Gate),
        };
        foreach (var route in plans)
        {
            Targets.PoliceCar(cars, route, CarSpeed);
        }

        // Parked patrols in the side streets: not part of the chase, but fair game.
        var parked = root.CreateChild("Parked");
        Targets.ParkedVehicle(parked, P(-20, -44), 90f, jeep: false);
        Targets.ParkedVehicle(parked, P(30, 52), -90f, jeep: false);

        root.CreateChild("Spawner").AddComponent<PoliceCarInstantiate>().PoliceCars = cars.Transform;

        var gate = Targets.GoalMarker(root, "Gate", Gate, new ColorRgba(80, 150, 255));
        gate.AddComponent<PoliceCarDestinationCheck>().policeCar = cars;
        PoliceDrones.Build(root, context, (-1, 1, -2, 1), count: 3, tailDragon: true);
        LevelPieces.Goal(cars, context, "Police cars burnt", plans.Length, cars);
        LevelPieces.ArrowToNearest(root, context, cars);
    }
}
