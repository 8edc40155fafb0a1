/*
 * Lays out two successive fronts: police cars driving to the north gate, and an army group that is
 * built at the same time but left inactive. Build creates routes, units, gates, goals and arrows,
 * then joins them by reference. The police object is shared by the spawner, the gate check, the
 * goal, Level8AI and MakeTarget, so they work on the same group of cars.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Objectives;
using Emberwing.Game.Population;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Levels;

/// <summary>Level 8: three police cars race for the north gate; once they are gone the army moves in, its jeep making for the west gate.</summary>
public static class TwoFrontsLevel
{
    private const float CarSpeed = 8f;

    /// <summary>The gate the police cars drive for.</summary>
    public static readonly Vector3 NorthGate = new(0f, 0f, -140f);

    /// <summary>The gate the army's jeep drives for.</summary>
    public static readonly Vector3 WestGate = new(-140f, 0f, -48f);

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        // Gives a ground-level point in level coordinates; unlike a start-relative layout, nothing
        // here is offset by the root's position.
        Vector3 P(float x, float z) => new(x, 0f, z);
        var routes = root.CreateChild("Routes");
        var police = root.CreateChild("PoliceCars");
        var plans = new[]
        {
            Targets.Route(routes, "From the east", P(160, 3), P(12, 3), P(3, -6), P(3, -60), NorthGate with { X = 3 }),
            Targets.Route(routes, "From the west", P(-160, -3), P(-10, -3), P(-3, -10), P(-3, -60), NorthGate with { X = -3 }),
            Targets.Route(routes, "From the south", P(3, 160), P(3, 60), P(3, 0), NorthGate with { X = 3 }),
        };
        // One car per route, which is why the police goal below can use plans.Length as its total:
        // another route raises it too.
        foreach (var route in plans)
        {
            Targets.PoliceCar(police, route, CarSpeed);
        }

        root.CreateChild("Spawner").AddComponent<PoliceCarInstantiate>().PoliceCars = police.Transform;
        var gate = Targets.GoalMarker(root, "North gate", NorthGate, new ColorRgba(80, 150, 255));
        gate.AddComponent<PoliceCarDestinationCheck>().policeCar = police;
        LevelPieces.Goal(police, context, "Police cars burnt", plans.Length, police);

        var army = root.CreateChild("Army");
        army.AddComponent<ChildCounter>();
        var camp = P(-48, -48);
        Targets.Soldier(army, camp + new Vector3(-4f, 0f, 6f), context.Dragon.Transform);
        Targets.Soldier(army, camp + new Vector3(4f, 0f, 8f), context.Dragon.Transform);
        Targets.Soldier(army, camp + new Vector3(0f, 0f, -8f), context.Dragon.Transform);
        Targets.ParkedVehicle(army, camp + new Vector3(-5f, 0f, -2f), 90f, jeep: true);
        LevelPieces.DrivingJeep(army, Targets.Route(routes, "Jeep to the west gate", camp + new Vector3(6f, 0f, 0f), P(-90, -51), WestGate), 4f);
        // The total is read at this moment, so this must follow the last unit added to the army;
        // one added later would be missing from the goal.
        LevelPieces.Goal(army, context, "Army units down", army.ChildCount, army);
        LevelPieces.FireCheck(root, camp);

        var westGate = Targets.GoalMarker(root, "West gate", WestGate, new ColorRgba(120, 160, 60));
        // A quarter turn about the vertical axis sets this gate across the jeep's road, which runs
        // mainly along x, while the north gate's road runs along z.
        westGate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        westGate.AddComponent<Detector>();

        // Switched off only after it is complete and counted, so the soldiers and the jeep wait
        // until the group is activated.
        army.SetActive(false);
        var lat = LevelPieces.Arrow(root, context);
        var fronts = root.CreateChild("Fronts").AddComponent<Level8AI>();
        fronts.PoliceCar = police;
        fronts.Army = army;
        fronts.Arrow = lat.SceneObject;
        var first = root.CreateChild("Arrow to the gate").AddComponent<ArrowTargetScript>();
        first.Lat = lat;
        first.ArrowTarget = gate;
        var second = root.CreateChild("Arrow to the army").AddComponent<MakeTarget>();
        second.Lat = lat;
        // The army object itself is never moved to the camp, so the arrow needs this separate
        // marker to point at the right place.
        second.ArrowTarget = root.CreateChild("Army camp");
        second.ArrowTarget.Transform.Position = camp;
        second.Enemy = police;
        PoliceDrones.Build(root, context, (-1, 1, -1, 1), count: 3);
    }
}
