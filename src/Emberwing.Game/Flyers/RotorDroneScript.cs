using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A body with four rotors that each turn by Δt × <see cref="rotRate"/> degrees per airborne frame.</summary>
public abstract class RotorDroneScript : SpinningBodyScript
{
    public Transform? blade1;
    public Transform? blade2;
    public Transform? blade3;
    public Transform? blade4;
    public float rotRate = 1000f;

    /// <summary>Turns one rotor by <paramref name="degrees"/> the way this drone's rotors turn.</summary>
    protected abstract void SpinBlade(Transform blade, float degrees);

    protected sealed override void Spin(float deltaTime)
    {
        var degrees = deltaTime * rotRate;
        SpinIfSet(blade1, degrees);
        SpinIfSet(blade2, degrees);
        SpinIfSet(blade3, degrees);
        SpinIfSet(blade4, degrees);
    }

    private void SpinIfSet(Transform? blade, float degrees)
    {
        if (blade is not null)
        {
            SpinBlade(blade, degrees);
        }
    }
}
