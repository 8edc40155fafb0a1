using System.Numerics;
using Jitter2.Dynamics;

namespace Emberwing.Platform.Physics;

/// <summary>One Jitter body and what keeps it in step with the scene: a <see cref="Physics.Rigidbody"/>'s body, or a collider's own.</summary>
/// <remarks>
/// A collider without a rigid body gets a body of its own placed at the collider's frame; it is static until its
/// transform moves, then kinematic (so it pushes and its triggers see static colliders). A rigid body's colliders
/// (and those of its children without a rigid body of their own) are shapes of one compound body.
/// A collider's own body outlives it: when the collider leaves, the body loses its shape and waits, static, for the
/// next collider to enter, so colliders coming and going create and remove no Jitter bodies.
/// </remarks>
internal sealed class PhysicsBody(RigidBody jitter, Rigidbody? rigidbody)
{
    public RigidBody Jitter { get; } = jitter;

    /// <summary>The rigid body component, or null for a collider's own body.</summary>
    public Rigidbody? Rigidbody { get; } = rigidbody;

    /// <summary>The collider owning this body when there is no rigid body; null while the body waits for one.</summary>
    public Collider? Owner { get; set; }

    /// <summary>The colliders whose shapes are on a rigid body's compound.</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>The scene pose last taken from or written to the transform.</summary>
    public Vector3 SyncedPosition { get; set; }

    /// <summary>The scene rotation last taken from or written to the transform.</summary>
    public Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    /// <summary>True while a kinematic body is being driven towards a moved transform.</summary>
    public bool IsDriven { get; set; }

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Jitter.Position = position.ToJ();
        Jitter.Orientation = rotation.ToJ();
        SyncedPosition = position;
        SyncedRotation = rotation;
    }
}
