using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Sandbox;

/// <summary>Casts a ray along its object's forward every frame and shows it: a beam stretched to the first hit, and a marker there.</summary>
/// <remarks>The beam is an object whose mesh is one unit long along z; it is placed midway and scaled to the ray's length.</remarks>
public sealed class RayBeam : Component
{
    /// <summary>The stretched beam.</summary>
    public SceneObject? Beam { get; set; }

    /// <summary>The object put at the hit point; hidden when the ray hits nothing.</summary>
    public SceneObject? Marker { get; set; }

    /// <summary>How far the ray reaches.</summary>
    public float MaxDistance { get; set; } = 40f;

    /// <summary>What the ray hit last frame; null when it hit nothing.</summary>
    public SceneObject? LastHit { get; private set; }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var origin = Transform.Position;
        var direction = Transform.Forward;
        var hit = Engine.Physics.Raycast(origin, direction, out var info, MaxDistance);
        var length = hit ? info.Distance : MaxDistance;
        LastHit = hit ? info.SceneObject : null;
        if (Beam is not null)
        {
            Beam.Transform.Position = origin + (direction * (length / 2f));
            Beam.Transform.Rotation = Angles.LookRotation(direction, Vector3.UnitY);
            Beam.Transform.LocalScale = new Vector3(1f, 1f, length);
        }

        if (Marker is not null)
        {
            Marker.SetActive(hit);
            Marker.Transform.Position = info.Point;
        }
    }
}
