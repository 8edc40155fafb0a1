using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Population;

/// <summary>Keeps its object at a fixed offset above whatever it hovers over (the objective arrow over the dragon).</summary>
public sealed class HoverOver : Component
{
    public Transform target = null!;
    public Vector3 offset = new(0f, 6f, 0f);

    protected override void LateUpdate() => Transform.Position = target.Position + offset;
}
