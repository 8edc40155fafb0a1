using System.Numerics;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A four-rotor drone whose rotors spin about their local z axes while it is airborne.</summary>
public sealed class QuadCopterScript : FlyingDroneSpecificScript
{
    public Transform? blade1;
    public Transform? blade2;
    public Transform? blade3;
    public Transform? blade4;
    public float rotRate = 1000f;
    private bool isOnGround;
    private float distFromGround;
    private float heightOfGround;
    private float yScale;
    public float rayStart;
    public float rayLength = 0.2f;
    private bool soundPlaying = true;
    private AudioSource? _sound;

    public override bool OnGround() => isOnGround;

    public override float DistanceFromGround() => distFromGround;

    public override float HeightOfGround() => heightOfGround;

    protected override void Start()
    {
        yScale = Transform.LocalScale.Y;
        _sound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        CastRayToGround(rayStart, rayLength, yScale, out isOnGround, out distFromGround, out heightOfGround);
        if (UpdateSound(isOnGround, ref soundPlaying, _sound))
        {
            var degrees = -Time.DeltaTime * rotRate;
            blade1?.Rotate(Vector3.UnitZ, degrees);
            blade2?.Rotate(Vector3.UnitZ, degrees);
            blade3?.Rotate(Vector3.UnitZ, degrees);
            blade4?.Rotate(Vector3.UnitZ, degrees);
        }
    }
}
