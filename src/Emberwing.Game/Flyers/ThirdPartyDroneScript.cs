using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A bought-in drone model whose rotors turn about their own up axes through their hubs while it is airborne.</summary>
public sealed class ThirdPartyDroneScript : FlyingDroneSpecificScript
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
    private readonly float rayStart = 0.4f;
    private readonly float rayLength = 0.3f;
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
            var degrees = Time.DeltaTime * rotRate;
            Spin(blade1, degrees);
            Spin(blade2, degrees);
            Spin(blade3, degrees);
            Spin(blade4, degrees);
        }
    }

    private static void Spin(Transform? blade, float degrees) => blade?.RotateAround(blade.Position, blade.Up, degrees);
}
