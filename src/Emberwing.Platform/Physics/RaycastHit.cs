using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.Physics;

/// <summary>What a ray or sphere cast hit: where, the surface normal there, how far along the cast, and which collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The rigid body the hit collider belongs to, or null for a collider without one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The hit collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The hit collider's transform.</summary>
    public Transform Transform => Collider.Transform;
}
