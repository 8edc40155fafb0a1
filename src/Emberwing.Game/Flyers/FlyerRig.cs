using System.Numerics;
using Emberwing.Game.Models;
using Emberwing.Game.Sounds;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Flyers;

/// <summary>Assembles flyers for scenes: a model, its body component, the flight controller, a floating rigid body and its sound.</summary>
/// <remarks>
/// Flyers sit on the "Ignore Raycast" layer, so their own ground rays and the sight sweeps of followers pass through them.
/// Their rigid bodies ignore gravity: the controller places them, and only manual flight pushes them.
/// </remarks>
public static class FlyerRig
{
    /// <summary>The looping buzz of a quadcopter.</summary>
    public static AudioClip QuadBuzz { get; } = ClipSynth.DroneBuzz(190, 0x51A7);

    /// <summary>The lower buzz of the dome drone's ducted rotors.</summary>
    public static AudioClip DomeBuzz { get; } = ClipSynth.DroneBuzz(140, 0x0D0E);

    /// <summary>The high whine of the racing drone.</summary>
    public static AudioClip RacerBuzz { get; } = ClipSynth.DroneBuzz(260, 0x3A2E);

    /// <summary>The saucer's hum.</summary>
    public static AudioClip SaucerHum { get; } = ClipSynth.SaucerHum();

    /// <summary>A police quadcopter under <paramref name="parent"/> at a world position.</summary>
    public static FlyingDroneScript Quadcopter(SceneObject parent, string name, Vector3 position, float volume = 0.5f)
    {
        var o = Root(parent, name, position);
        var parts = QuadcopterModel.Build(o);
        var body = o.AddComponent<QuadCopterScript>();
        (body.blade1, body.blade2, body.blade3, body.blade4) = (parts.Rotor1, parts.Rotor2, parts.Rotor3, parts.Rotor4);
        // The box ends above the skids, 0.2 below the centre, so the contact ray can reach the ground before the box does.
        return Finish(o, new Vector3(1.4f, 0.3f, 1.4f), QuadBuzz, volume);
    }

    /// <summary>A dome drone under <paramref name="parent"/> at a world position.</summary>
    public static FlyingDroneScript DomeDrone(SceneObject parent, string name, Vector3 position)
    {
        var o = Root(parent, name, position);
        var parts = DomeDroneModel.Build(o);
        var body = o.AddComponent<DomeDroneScript>();
        (body.blade1, body.blade2, body.blade3, body.blade4) = (parts.Rotor1, parts.Rotor2, parts.Rotor3, parts.Rotor4);
        return Finish(o, new Vector3(1.7f, 0.8f, 1.7f), DomeBuzz, 0.4f);
    }

    /// <summary>A bought-in racing drone under <paramref name="parent"/> at a world position.</summary>
    public static FlyingDroneScript ThirdPartyDrone(SceneObject parent, string name, Vector3 position)
    {
        var o = Root(parent, name, position);
        var parts = ThirdPartyDroneModel.Build(o);
        var body = o.AddComponent<ThirdPartyDroneScript>();
        (body.blade1, body.blade2, body.blade3, body.blade4) = (parts.Rotor1, parts.Rotor2, parts.Rotor3, parts.Rotor4);
        return Finish(o, new Vector3(1.4f, 0.6f, 1.3f), RacerBuzz, 0.35f);
    }

    /// <summary>A flying saucer under <paramref name="parent"/> at a world position; its hull spins, so it carries no tilt.</summary>
    /// <remarks>It lands by sinking until the ground reaches its centre, so it has no solid box for the ground to push against.</remarks>
    public static FlyingDroneScript FlyingSaucer(SceneObject parent, string name, Vector3 position)
    {
        var o = Root(parent, name, position);
        FlyingSaucerModel.Build(o);
        o.AddComponent<FlyingSaucerScript>();
        return Finish(o, Vector3.Zero, SaucerHum, 0.5f);
    }

    /// <summary>Tilts the flyer's assembly with its movement.</summary>
    public static DroneTiltScript Tilt(FlyingDroneScript flyer, DroneTiltScript.TiltMode mode)
    {
        var tilt = flyer.SceneObject.AddComponent<DroneTiltScript>();
        tilt.tiltMode = mode;
        tilt.assembly = flyer.SceneObject.FindChild("Assembly");
        return tilt;
    }

    /// <summary>A marker template for trails: a small glowing sphere with its expiry component.</summary>
    public static SceneObject TrailMarker(Engine engine, ColorRgba color)
    {
        var marker = engine.CreateTemplate("Trail marker");
        marker.AddComponent<DroneDynamicWaypoint>();
        var look = ModelParts.Draw(marker, new MeshBuilder().Sphere(Vector3.Zero, new Vector3(0.3f), 3, 8, color).Build("trail-marker"), 0.8f);
        look.Color = color;
        return marker;
    }

    /// <summary>Makes <paramref name="o"/> leave a trail of <paramref name="marker"/> copies raised by <paramref name="offset"/>.</summary>
    public static DroneDynamicWaypointEmitter Trail(SceneObject o, SceneObject marker, Vector3 offset, bool visible)
    {
        var emitter = o.AddComponent<DroneDynamicWaypointEmitter>();
        emitter.wpPrefab = marker;
        emitter.wpOffset = offset;
        emitter.wpVisible = visible;
        return emitter;
    }

    /// <summary>A waypoint graph under <paramref name="parent"/>: one waypoint per point, each edge listed both ways.</summary>
    public static SceneObject[] WaypointGraph(SceneObject parent, IReadOnlyList<Vector3> points, IReadOnlyList<(int From, int To)> edges)
    {
        var waypoints = new SceneObject[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            waypoints[i] = parent.CreateChild($"Waypoint {i + 1}");
            waypoints[i].Transform.Position = points[i];
            waypoints[i].AddComponent<DroneWaypointScript>();
        }

        foreach (var (from, to) in edges)
        {
            waypoints[from].GetComponent<DroneWaypointScript>()!.waypointList.Add(waypoints[to]);
            waypoints[to].GetComponent<DroneWaypointScript>()!.waypointList.Add(waypoints[from]);
        }

        return waypoints;
    }

    /// <summary>The edges of a grid of <paramref name="columns"/> × <paramref name="rows"/> points numbered row by row.</summary>
    public static List<(int From, int To)> GridEdges(int columns, int rows)
    {
        var edges = new List<(int, int)>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var i = (r * columns) + c;
                if (c + 1 < columns)
                {
                    edges.Add((i, i + 1));
                }

                if (r + 1 < rows)
                {
                    edges.Add((i, i + columns));
                }
            }
        }

        return edges;
    }

    private static SceneObject Root(SceneObject parent, string name, Vector3 position)
    {
        var o = parent.CreateChild(name);
        o.Transform.Position = position;
        o.Layer = LayerMask.IgnoreRaycastLayer;
        return o;
    }

    private static FlyingDroneScript Finish(SceneObject o, Vector3 box, AudioClip sound, float volume)
    {
        if (box != Vector3.Zero)
        {
            o.AddComponent<BoxCollider>().Size = box;
        }

        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1f;
        body.Drag = 1f;
        body.AngularDrag = 2f;
        // A small motor: loud only close by.
        GameSounds.PlayWhileActive(o, sound, loop: true, volume).NearDistance = 8f;
        var flyer = o.AddComponent<FlyingDroneScript>();
        flyer.rb = body;
        return flyer;
    }
}
