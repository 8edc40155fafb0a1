using System.Numerics;
using Emberwing.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Emberwing.Platform.Physics;

/// <summary>A collision volume on its object: solid, or a trigger that reports overlaps instead of pushing.</summary>
/// <remarks>
/// A collider takes part in the physics world while it is enabled and its object active: it enters in
/// <see cref="OnEnable"/> and leaves at once in <see cref="OnDisable"/> (ending its trigger overlaps with an exit at
/// the next physics step). It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or a parent;
/// without one it is static, and becomes kinematic once its transform moves (objects marked
/// <see cref="SceneObject.IsStatic"/> are never checked for movement). The object's lossy scale scales the shape,
/// taken when the collider enters the world or one of its properties changes.
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>True for a trigger: it never pushes anything and reports enter, stay and exit to both objects.</summary>
    /// <remarks>Trigger overlaps are reported when at least one side is not static (a trigger and a collider that never moved see each other only when one of them has a rigid body or moves).</remarks>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShape(ref _isTrigger, value);
    }

    /// <summary>The shape's centre in the object's own space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The rigid body this collider is a part of, or null for a static or moved collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>The world-space box around the shape as of the last physics step; a point at the object while out of the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shape is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var box = Shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    internal RigidBodyShape? Shape { get; set; }

    internal PhysicsBody? Body { get; set; }

    private RigidBodyShape? _spareShape;
    private Vector3 _spareScale;

    /// <summary>True while a shape is kept for the collider's next entry.</summary>
    internal bool HasSpareShape => _spareShape is not null;

    /// <summary>Keeps a shape made for the current scale (or taken out of the world) for the collider's next entry.</summary>
    internal void KeepSpareShape(RigidBodyShape shape)
    {
        _spareShape = shape;
        _spareScale = Transform.LossyScale;
    }

    /// <summary>The kept shape when it was made for <paramref name="lossyScale"/>, or null.</summary>
    internal RigidBodyShape? TakeSpareShape(Vector3 lossyScale)
    {
        var shape = _spareShape is not null && _spareScale == lossyScale ? _spareShape : null;
        _spareShape = null;
        return shape;
    }

    /// <summary>The world pose of the shape's frame: the object's pose moved by <see cref="Center"/>.</summary>
    internal virtual void GetWorldFrame(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        rotation = t.Rotation;
        position = t.Position + Vector3.Transform(_center * t.LossyScale, rotation);
    }

    /// <summary>Creates the shape in the collider's own frame for an object scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale);

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Physics.AddCollider(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Physics.RemoveCollider(this);

    /// <inheritdoc />
    protected internal override void OnCopied(Component original)
    {
        Shape = null;
        Body = null;
        _spareShape = null;
    }

    /// <summary>Changes a shape setting and rebuilds the shape when the value really changed.</summary>
    private protected void SetShape<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>Rebuilds the shape after a property change, when the collider is in the world.</summary>
    protected void Refresh()
    {
        var inWorld = Shape is not null;
        if (inWorld)
        {
            Engine.Physics.RemoveCollider(this);
        }

        // A kept shape no longer matches the settings.
        _spareShape = null;
        if (inWorld)
        {
            Engine.Physics.AddCollider(this);
        }
    }

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
