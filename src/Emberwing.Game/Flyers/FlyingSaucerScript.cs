using System.Numerics;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A flying saucer whose hull (its first child) turns about its local up axis while it is airborne.</summary>
/// <remarks>Its contact ray runs from 10 × its y scale above the centre down to the centre.</remarks>
public sealed class FlyingSaucerScript : FlyingDroneSpecificScript
{
    public float rotRate = 100f;
    private bool isOnGround;
    private float distFromGround;
    private float heightOfGround;
    private float yScale;
    private readonly float rayStart = -10f;
    private readonly float rayLength = 10f;
    private Transform? assembly;
    private bool soundPlaying = true;
    private AudioSource? _sound;

    public override bool OnGround() => isOnGround;

    public override float DistanceFromGround() => distFromGround;

    public override float HeightOfGround() => heightOfGround;

    protected override void Start()
    {
        yScale = Transform.LocalScale.Y;
        assembly = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        isOnGround = false;
        _sound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        CastRayToGround(rayStart, rayLength, yScale, out isOnGround, out distFromGround, out heightOfGround);
        if (UpdateSound(isOnGround, ref soundPlaying, _sound))
        {
            assembly?.Rotate(Vector3.UnitY, Time.DeltaTime * rotRate);
        }
    }
}
