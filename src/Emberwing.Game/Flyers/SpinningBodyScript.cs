using Emberwing.Platform.Audio;

namespace Emberwing.Game.Flyers;

/// <summary>A body that measures the ground below it every frame, plays its sound and spins its moving parts while airborne.</summary>
/// <remarks>Bodies differ only in where their contact ray runs and in what spins, so those are all a body states.</remarks>
public abstract class SpinningBodyScript : FlyingDroneSpecificScript
{
    private bool isOnGround;
    private float distFromGround;
    private float heightOfGround;
    private float yScale;
    private bool soundPlaying = true;
    private AudioSource? _sound;

    /// <summary>How far below the centre the ray starts, before scaling; negative starts it above.</summary>
    protected abstract float RayStart { get; }

    /// <summary>Length of the contact ray, before scaling.</summary>
    protected abstract float RayLength { get; }

    public override bool OnGround() => isOnGround;

    public override float DistanceFromGround() => distFromGround;

    public override float HeightOfGround() => heightOfGround;

    /// <summary>Turns the moving parts for one airborne frame of <paramref name="deltaTime"/> seconds.</summary>
    protected abstract void Spin(float deltaTime);

    protected override void Start()
    {
        yScale = Transform.LocalScale.Y;
        _sound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        CastRayToGround(RayStart, RayLength, yScale, out isOnGround, out distFromGround, out heightOfGround);
        if (UpdateSound())
        {
            Spin(Time.DeltaTime);
        }
    }

    /// <summary>Starts the sound on take-off and stops it on landing; returns whether the body is airborne.</summary>
    /// <remarks><see cref="soundPlaying"/> starts true, so a body that starts airborne relies on its source playing on its own.</remarks>
    private bool UpdateSound()
    {
        if (!isOnGround)
        {
            if (!soundPlaying)
            {
                _sound?.Play();
                soundPlaying = true;
            }

            return true;
        }

        if (soundPlaying)
        {
            _sound?.Stop();
            soundPlaying = false;
        }

        return false;
    }
}
