using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Platform.Paths;

/// <summary>Moves its object along a <see cref="SplinePath"/> at a speed, facing the way it goes.</summary>
/// <remarks>
/// It moves every frame by speed times scaled delta time, so a paused game holds it. A speed of 0 stops it in
/// place; an open path is followed once and the follower stops at its end unless <see cref="Loop"/> is set.
/// </remarks>
public sealed class SplineFollower : Component
{
    /// <summary>The path to follow.</summary>
    public SplinePath? Path { get; set; }

    /// <summary>World units per second along the path.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Start again from the beginning after the end of an open path.</summary>
    public bool Loop { get; set; }

    /// <summary>Keep the object upright, turning only about y (cars, walkers).</summary>
    public bool KeepUpright { get; set; } = true;

    /// <summary>Distance travelled along the path.</summary>
    public float Distance { get; set; }

    /// <summary>True once an open, non-looping path has been followed to its end.</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>Changes the speed; 0 stops the object where it stands.</summary>
    public void ChangeSpeed(float speed) => Speed = speed;

    protected internal override void Start() => Place();

    protected internal override void Update()
    {
        if (Path is null || Speed == 0f || ReachedEnd)
        {
            return;
        }

        Distance += Speed * Time.DeltaTime;
        var length = Path.Length;
        if (!Path.Closed && Distance >= length)
        {
            if (Loop)
            {
                Distance -= length;
            }
            else
            {
                Distance = length;
                ReachedEnd = true;
            }
        }

        Place();
    }

    private void Place()
    {
        if (Path is null)
        {
            return;
        }

        Transform.Position = Path.PositionAt(Distance);
        var direction = Path.DirectionAt(Distance);
        if (KeepUpright)
        {
            direction.Y = 0f;
        }

        if (direction.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Angles.LookRotation(direction, System.Numerics.Vector3.UnitY);
        }
    }
}
