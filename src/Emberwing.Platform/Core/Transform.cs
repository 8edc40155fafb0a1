using System.Numerics;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Platform.Core;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
/// <remarks>
/// The world is right-handed with y up; an object's forward is -z, its right +x and its up +y. World values
/// are computed from the parent chain on each read, so they are always current.
/// </remarks>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent's transform, or null at the root.</summary>
    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            SceneObject.CheckThread(nameof(LocalPosition));
            _localPosition = value;
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            SceneObject.CheckThread(nameof(LocalRotation));
            _localRotation = Quaternion.Normalize(value);
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            SceneObject.CheckThread(nameof(LocalScale));
            _localScale = value;
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(_localPosition, p.LocalToWorldMatrix) : _localPosition;
        set => LocalPosition = Parent is { } p && Matrix4x4.Invert(p.LocalToWorldMatrix, out var inverse)
            ? Vector3.Transform(value, inverse)
            : value;
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Normalize(Quaternion.Concatenate(_localRotation, p.Rotation)) : _localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Concatenate(value, Quaternion.Inverse(p.Rotation)) : value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>The product of the scales down the parent chain (exact for unrotated or uniform scales).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * _localScale : _localScale;

    /// <summary>The object's forward (-z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    /// <summary>The object's up (+y) in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's right (+x) in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The matrix from this object's space to world space (row-vector convention: scale, rotate, translate).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is { } p ? local * p.LocalToWorldMatrix : local;
        }
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves by <paramref name="delta"/> given in the object's own axes.</summary>
    public void TranslateLocal(Vector3 delta) => Position += TransformDirection(delta);

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => Rotate(Angles.FromEuler(eulerDegrees), Space.Self);

    /// <summary>Rotates by Euler angles in degrees in the given frame.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space) => Rotate(Angles.FromEuler(eulerDegrees), space);

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/> in the given frame.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) =>
        Rotate(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.Deg2Rad), space);

    /// <summary>Applies <paramref name="delta"/> in the object's own frame or in world space.</summary>
    public void Rotate(Quaternion delta, Space space)
    {
        if (space == Space.Self)
        {
            LocalRotation = Quaternion.Concatenate(delta, _localRotation);
        }
        else
        {
            Rotation = Quaternion.Concatenate(Rotation, delta);
        }
    }

    /// <summary>Rotates about a world axis through a world point, moving and turning the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Concatenate(Rotation, q);
    }

    /// <summary>Turns the object so its forward points at <paramref name="target"/>, keeping up near world up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns the object so its forward points at <paramref name="target"/>, with up near <paramref name="up"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up) => Rotation = Angles.LookRotation(target - Position, up);

    /// <summary>Turns the object so its forward points at another object.</summary>
    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>A direction in the object's axes expressed in world space (unaffected by scale).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A world direction expressed in the object's axes (unaffected by scale).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A point in the object's space expressed in world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>A world point expressed in the object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? Vector3.Transform(point, inverse) : point;

    /// <summary>The number of direct children.</summary>
    public int ChildCount => SceneObject.ChildCount;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => SceneObject.GetChild(index).Transform;

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name) => SceneObject.FindChild(name)?.Transform;

    /// <summary>Moves the object under a new parent (null for the root), keeping its world placement.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true) =>
        SceneObject.SetParent(parent?.SceneObject, keepWorldPosition);
}
