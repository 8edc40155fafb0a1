using System.Numerics;
using System.Reflection;
using Emberwing.Platform.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Emberwing.Platform.Physics;

/// <summary>The physics of one engine over Jitter2: colliders, rigid bodies, triggers, the layer matrix and the scene queries.</summary>
/// <remarks>
/// Stepped once per fixed step by <see cref="Engine.Tick"/>, after the FixedUpdate phase: transforms that moved are
/// taken over, Jitter steps (deterministic solver, 2 substeps, one thread), dynamic bodies write their pose back,
/// then trigger enter/stay/exit callbacks are dispatched in a stable order. Nothing calls a component while Jitter
/// steps. Queries see the world as of the last step, plus colliders added or removed since.
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body whose transform jumps farther than this in one step is moved there instead of swept.</summary>
    public const float TeleportDistance = 10f;

    // Jitter's broad-phase tree keeps the nodes shapes give back on a stack that starts tiny and doubles as more are
    // given back at once, and it has no setting for that stack's size; these reach it (and the node array) at set-up.
    private static readonly FieldInfo? TreeNodes = typeof(DynamicTree).GetField("nodes", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? TreeFreeNodes = typeof(DynamicTree).GetField("freeNodes", BindingFlags.Instance | BindingFlags.NonPublic);

    private readonly Engine _engine;
    private readonly World _world;
    private readonly LayerCollisionFilter _layers = new();
    // Sized for the bodies of a busy level, so one entering mid-level grows no list.
    private readonly List<PhysicsBody> _movable = new(256);
    private readonly List<Rigidbody> _rigidbodies = new(256);
    private readonly List<Collider> _triggers = new(256);
    // Bodies colliders left, kept in Jitter without shapes (static, so no step visits them) for the next collider to take.
    private readonly Stack<PhysicsBody> _spareBodies = new(256);
    private readonly TriggerTracker _tracker;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World
        {
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = _layers,
        };
        _tracker = new TriggerTracker(this);
        _rayPre = AcceptRayProxy;
        _rayPost = static r => r.Lambda > 0f;
        _sweepPre = AcceptRayProxy;
        _sweepPost = static r => r.Lambda > 0f;
    }

    /// <summary>The gravity acceleration applied to dynamic bodies that use it, (0, -9.81, 0) unless set.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    internal World Jitter => _world;

    internal LayerCollisionFilter Layers => _layers;

    internal IReadOnlyList<Collider> Triggers => _triggers;

    /// <summary>Stops (or restores) contacts and trigger reports between two layers; all pairs collide by default.</summary>
    /// <remarks>Contacts already touching keep going until one side leaves the world or separates.</remarks>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        _layers.Set(layerA, layerB, !ignore);
    }

    /// <summary>True when the two layers were set to ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !_layers.Collides(layerA, layerB);
    }

    /// <summary>Rebuilds the broad-phase tree for faster queries; worth calling once after a level is built.</summary>
    public void OptimizeTree() => _world.DynamicTree.Optimize(sweeps: 100, chance: 0.1f, incremental: false);

    /// <summary>One physics step: take over moved transforms, step Jitter, write poses back, report triggers.</summary>
    internal void Step(float dt)
    {
        DriveMovable(dt);
        DriveRigidbodies(dt);
        _world.Step(dt, multiThread: false);
        WriteBack();
        _tracker.Update();
    }

    internal void AddCollider(Collider c)
    {
        if (c.Shape is not null)
        {
            return;
        }

        var scale = c.Transform.LossyScale;
        var shape = c.TakeSpareShape(scale) ?? c.CreateShape(scale);
        c.GetWorldFrame(out var position, out var rotation);
        if (c is not CharacterController && FindRigidbody(c.SceneObject) is { Body: { } owner } rb)
        {
            // A part of the rigid body's compound, offset by its pose relative to the body.
            var inverse = Quaternion.Inverse(owner.SyncedRotation);
            var offset = Vector3.Transform(position - owner.SyncedPosition, inverse);
            var relative = Quaternion.Normalize(inverse * rotation);
            if (offset.LengthSquared() > 1e-12f || !IsIdentity(relative))
            {
                shape = new ColliderOffsetShape(shape, offset.ToJ(), JMatrix.CreateFromQuaternion(relative.ToJ()), c);
            }

            owner.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Add(c);
            c.Body = owner;
            rb.ApplyMass();
        }
        else
        {
            var body = TakeBody(c);
            body.SetPose(position, rotation);
            body.Jitter.AddShape(shape);
            if (!c.SceneObject.IsStatic)
            {
                _movable.Add(body);
            }

            c.Body = body;
        }

        c.Shape = shape;
        if (c.IsTrigger)
        {
            _triggers.Add(c);
        }
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Shape is not { } shape || c.Body is not { } body)
        {
            return;
        }

        if (body.Rigidbody is { } rb)
        {
            body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(c);
            rb.ApplyMass();
        }
        else
        {
            body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _movable.Remove(body);
            ReleaseBody(body);
            c.KeepSpareShape(shape);
        }

        c.Shape = null;
        c.Body = null;
        if (c.IsTrigger)
        {
            _triggers.Remove(c);
        }
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }

        var jitter = _world.CreateRigidBody();
        jitter.Tag = rb;
        var body = new PhysicsBody(jitter, rb);
        body.SetPose(rb.Transform.Position, rb.Transform.Rotation);
        rb.Configure(jitter);
        rb.Body = body;
        rb.ApplyMass();
        rb.ApplyDamping();
        _rigidbodies.Add(rb);
        RehomeColliders(rb.SceneObject);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        var colliders = body.Colliders.ToArray();
        foreach (var c in colliders)
        {
            RemoveCollider(c);
        }

        _world.Remove(body.Jitter);
        rb.Body = null;
        _rigidbodies.Remove(rb);
        foreach (var c in colliders)
        {
            if (c.IsActiveAndEnabled)
            {
                AddCollider(c);
            }
        }
    }

    /// <summary>Makes ready the bodies and shapes of the colliders under <paramref name="root"/> that have not entered the world (objects switched off until they come into play), so their entry creates nothing.</summary>
    /// <remarks>
    /// Worth calling when a level starts; a collider whose scale or shape settings change before it enters makes its
    /// shape then. Also makes room in the broad phase for the shapes that leave in play, so leaving creates nothing.
    /// </remarks>
    public void PrepareColliders(SceneObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            // A collider that was in the world already kept its shape and gave its body back.
            if (c.Shape is null && !c.HasSpareShape && !c.IsDestroyed && (c is CharacterController || c.GetComponentInParent<Rigidbody>() is null))
            {
                c.KeepSpareShape(c.CreateShape(c.Transform.LossyScale));
                var jitter = _world.CreateRigidBody();
                jitter.MotionType = MotionType.Static;
                _spareBodies.Push(new PhysicsBody(jitter, null));
            }
        }

        MakeRoomForFreedTreeNodes();
    }

    /// <summary>Gives the tree's stack of freed nodes room for every node the tree has room for, so shapes leaving in play never grow it.</summary>
    /// <remarks>Only the stack's capacity changes: which nodes are freed and reused, and so the simulation, stay as they were.</remarks>
    private void MakeRoomForFreedTreeNodes()
    {
        var tree = _world.DynamicTree;
        if (TreeNodes?.GetValue(tree) is Array nodes && TreeFreeNodes?.GetValue(tree) is Stack<int> freed)
        {
            freed.EnsureCapacity(nodes.Length);
        }
    }

    /// <summary>A body of its own for <paramref name="c"/>: a spare one, or a new one.</summary>
    private PhysicsBody TakeBody(Collider c)
    {
        if (!_spareBodies.TryPop(out var body))
        {
            body = new PhysicsBody(_world.CreateRigidBody(), null);
        }

        body.Owner = c;
        body.Jitter.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
        body.Jitter.Tag = c;
        return body;
    }

    /// <summary>Keeps a collider's own body, its shape removed, for the next collider entering the world.</summary>
    private void ReleaseBody(PhysicsBody body)
    {
        body.Jitter.MotionType = MotionType.Static;
        body.Jitter.Tag = null;
        body.Owner = null;
        body.IsDriven = false;
        _spareBodies.Push(body);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer must be 0..31.");
        }
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;

    /// <summary>The nearest rigid body in the world on the object or a parent.</summary>
    private static Rigidbody? FindRigidbody(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            foreach (var component in p.Components)
            {
                if (component is Rigidbody { Body: not null } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    /// <summary>Moves every collider under a new or changed rigid body to the body it now belongs to.</summary>
    private void RehomeColliders(SceneObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>())
        {
            if (c.Shape is not null && c is not CharacterController && c.AttachedRigidbody != FindRigidbody(c.SceneObject))
            {
                RemoveCollider(c);
                AddCollider(c);
            }
        }
    }

    /// <summary>Colliders without a rigid body: a moved transform makes the body kinematic and drives it there.</summary>
    private void DriveMovable(float dt)
    {
        for (var i = 0; i < _movable.Count; i++)
        {
            var body = _movable[i];
            body.Owner!.GetWorldFrame(out var position, out var rotation);
            if (position != body.SyncedPosition || rotation != body.SyncedRotation)
            {
                if (body.Jitter.MotionType == MotionType.Static)
                {
                    body.Jitter.MotionType = MotionType.Kinematic;
                }

                DriveKinematic(body, position, rotation, dt);
            }
            else if (body.IsDriven)
            {
                Halt(body);
            }
        }
    }

    private void DriveRigidbodies(float dt)
    {
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            var moved = position != body.SyncedPosition || rotation != body.SyncedRotation;
            if (rb.IsKinematic)
            {
                if (moved)
                {
                    DriveKinematic(body, position, rotation, dt);
                }
                else if (body.IsDriven)
                {
                    Halt(body);
                }
            }
            else
            {
                if (moved)
                {
                    // Game code placed the body: take the new pose, keep the velocity.
                    body.SetPose(position, rotation);
                }

                rb.ApplyPendingForces(body.Jitter);
            }
        }
    }

    /// <summary>Sets a kinematic body's velocities so one step brings it to the target pose (pushing what it meets).</summary>
    private static void DriveKinematic(PhysicsBody body, Vector3 position, Quaternion rotation, float dt)
    {
        var j = body.Jitter;
        var from = j.Position.ToNumerics();
        if (Vector3.DistanceSquared(from, position) > TeleportDistance * TeleportDistance)
        {
            body.SetPose(position, rotation);
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            body.IsDriven = false;
            return;
        }

        var delta = Quaternion.Normalize(rotation * Quaternion.Conjugate(j.Orientation.ToNumerics()));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
        var spin = sinHalf > 1e-6f
            ? new Vector3(delta.X, delta.Y, delta.Z) * (2f * MathF.Atan2(sinHalf, delta.W) / (sinHalf * dt))
            : Vector3.Zero;
        j.Velocity = ((position - from) / dt).ToJ();
        j.AngularVelocity = spin.ToJ();
        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
        body.IsDriven = true;
    }

    private static void Halt(PhysicsBody body)
    {
        body.Jitter.Velocity = JVector.Zero;
        body.Jitter.AngularVelocity = JVector.Zero;
        body.IsDriven = false;
    }

    private void WriteBack()
    {
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var body = rb.Body!;
            if (rb.IsKinematic || !body.Jitter.IsActive)
            {
                continue;
            }

            var t = rb.Transform;
            t.SetPositionAndRotation(body.Jitter.Position.ToNumerics(), body.Jitter.Orientation.ToNumerics());

            // Read back what the transform stored, so rounding under a parent does not look like a move next step.
            body.SyncedPosition = t.Position;
            body.SyncedRotation = t.Rotation;
        }
    }
}
