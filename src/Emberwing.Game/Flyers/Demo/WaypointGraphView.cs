using System.Numerics;
using Emberwing.Game.Models;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Flyers.Demo;

/// <summary>Draws the waypoint graph under its object (small spheres and thin lines along every listed edge); G shows or hides it.</summary>
/// <remarks>The drawing is built once at start, raised by <see cref="Raise"/> to the height the flyers travel at.</remarks>
public sealed class WaypointGraphView : Component
{
    private static readonly ColorRgba Node = new(255, 220, 60);
    private static readonly ColorRgba Edge = new(120, 230, 255);

    private SceneObject? _drawing;

    /// <summary>Whether the graph is drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Height added above the waypoints.</summary>
    public float Raise { get; set; }

    protected override void Start()
    {
        var mesh = new MeshBuilder();
        var up = new Vector3(0f, Raise, 0f);
        foreach (var script in GetComponentsInChildren<DroneWaypointScript>())
        {
            var from = script.Transform.Position + up;
            mesh.Sphere(from, new Vector3(0.6f), 3, 8, Node);
            foreach (var neighbour in script.waypointList)
            {
                var to = neighbour.Transform.Position + up;
                var along = to - from;
                var length = along.Length();
                if (length > 0f)
                {
                    // A thin bar from the waypoint to the middle of the edge: an edge listed both ways is drawn whole.
                    var rotation = Angles.LookRotation(along, Vector3.UnitY);
                    mesh.Box(from + (along * 0.25f), new Vector3(0.12f, 0.12f, length / 2f), rotation, Edge);
                }
            }
        }

        _drawing = Engine.CreateObject("Waypoint graph drawing");
        ModelParts.Draw(_drawing, mesh.Build("waypoint-graph"), 0.9f);
        _drawing.SetActive(Visible);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.G))
        {
            Visible = !Visible;
            _drawing?.SetActive(Visible);
        }
    }
}
