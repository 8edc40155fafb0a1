using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A flying saucer whose hull (its first child) turns about its local up axis while it is airborne.</summary>
/// <remarks>Its contact ray runs from 10 × its y scale above the centre down to the centre.</remarks>
public sealed class FlyingSaucerScript : SpinningBodyScript
{
    public float rotRate = 100f;
    private Transform? assembly;

    protected override float RayStart => -10f;

    protected override float RayLength => 10f;

    protected override void Start()
    {
        base.Start();
        assembly = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
    }

    protected override void Spin(float deltaTime) => assembly?.Rotate(Vector3.UnitY, deltaTime * rotRate);
}
