using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Models;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Levels;

/// <summary>The things a level's street holds besides its targets: props to smash and rooftop tanks to knock down.</summary>
public static class StreetDressing
{
    private const float PavementEdge = 8.5f;
    private const float PavementHeight = 0.24f;

    /// <summary>Dresses the street that runs along z through <paramref name="start"/>, and the rooftops nearest it.</summary>
    public static void Build(SceneObject root, LevelContext context, Vector3 start)
    {
        var props = root.CreateChild("Props");
        Breakable(props, start + new Vector3(PavementEdge, PavementHeight, -14f), PropKind.Kiosk);
        Fracturing(props, start + new Vector3(-PavementEdge, PavementHeight, -30f), PropKind.BusStop);
        Breakable(props, start + new Vector3(PavementEdge, PavementHeight, -42f), PropKind.Hydrant);

        var roofs = root.CreateChild("Rooftops");
        foreach (var building in context.Buildings.OrderBy(b => Vector3.DistanceSquared(b.Center with { Y = 0 }, start)).Take(3))
        {
            Tank(roofs, building.RoofCenter);
        }
    }

    /// <summary>A prop that the claws smash: its pieces show and it is gone a second later.</summary>
    private static void Breakable(SceneObject parent, Vector3 position, PropKind kind)
    {
        var parts = BreakablePropModel.Create(parent, Vector3.Zero, kind);
        Place(parts.Root, position).AddComponent<Breakable>().FracturedObject = parts.Pieces;
    }

    /// <summary>A prop that breaks when the dragon walks into it; its pieces lie about for a few seconds.</summary>
    private static void Fracturing(SceneObject parent, Vector3 position, PropKind kind)
    {
        var parts = BreakablePropModel.Create(parent, Vector3.Zero, kind);
        var prop = Place(parts.Root, position);
        // The pieces take the prop's place, so they must not be hidden with it.
        var pieces = parts.Pieces;
        pieces.SetParent(parent);
        pieces.AddComponent<TimeKiller>().lifeTime = 6f;
        prop.AddComponent<fracturingObject>().FracturedObject = pieces;
    }

    /// <summary>A rooftop water tank that tumbles down once the dragon touches it.</summary>
    private static void Tank(SceneObject parent, Vector3 roof)
    {
        var tank = BuildingPartModel.Create(parent, Vector3.Zero, BuildingPartKind.WaterTank);
        tank.Transform.Position = roof;
        var shell = tank.AddComponent<BoxCollider>();
        shell.Size = new Vector3(3f, 4.5f, 3f);
        shell.Center = new Vector3(0, 2.25f, 0);
        var body = tank.AddComponent<Rigidbody>();
        body.Mass = 300f;
        body.IsKinematic = true;
        tank.AddComponent<FlyBuidings>();
    }

    private static SceneObject Place(SceneObject prop, Vector3 position)
    {
        prop.Transform.Position = position;
        var shape = prop.AddComponent<BoxCollider>();
        shape.Size = new Vector3(2.2f, 2.6f, 1.6f);
        shape.Center = new Vector3(0, 1.3f, 0);
        return prop;
    }
}
