using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Emberwing.Platform.Physics;

/// <summary>Moves its object by sweeping an upright capsule: slides along walls, climbs low steps and walkable slopes, reports ground.</summary>
/// <remarks>
/// The capsule stays upright whatever the object's rotation, and is also a kinematic collider in the world, so
/// triggers see it and it pushes dynamic bodies it walks into on layers it does not collide with. Movement is
/// blocked by solid colliders on layers that collide with the object's layer, except those in its own hierarchy.
/// </remarks>
public sealed class CharacterController : Collider
{
    private const int SlideIterations = 4;

    // Penetrations deeper than this are refined by EPA instead of trusting MPR's estimate.
    private const float EpaThreshold = 0.02f;

    private List<RigidBodyShape> _solids = [];
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>The capsule radius (scaled by the larger of the object's x and z scales).</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>The capsule's full height including its round ends (scaled by the object's y scale).</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <summary>The highest obstacle edge above the capsule's bottom that a move climbs onto, 0.3 unless set.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest walkable slope in degrees, 45 unless set; steeper surfaces block like walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap kept between the capsule and what it touches, 0.02 unless set.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>True when the last <see cref="Move"/> ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The sides touched during the last <see cref="Move"/>.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>The movement actually made by the last <see cref="Move"/>, per second of the frame it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world space) as far as the world allows, and returns what was touched.</summary>
    /// <remarks>The horizontal part goes first (stepping onto low edges when it started on the ground), then the vertical part, then the capsule is pushed out of anything it overlaps.</remarks>
    public CollisionFlags Move(Vector3 motion)
    {
        var t = Transform;
        var scale = t.LossyScale;
        var offset = Center * scale;
        var radius = MathF.Max(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-4f);
        var halfLength = MathF.Max((_height * MathF.Abs(scale.Y)) - (2f * radius), 0f) * 0.5f;
        var start = t.Position + offset;
        var pos = start;
        var cast = new Cast(this, radius, halfLength);
        var flags = CollisionFlags.None;

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (horizontal.LengthSquared() > 1e-12f)
        {
            var plain = pos;
            var sideFlags = cast.Slide(ref plain, horizontal, horizontalPass: true, out var blockedLow);
            if (blockedLow && IsGrounded && StepOffset > 0f && cast.TryStep(pos, horizontal, StepOffset, plain, out var stepped, out var stepFlags))
            {
                pos = stepped;
                flags |= stepFlags;
            }
            else
            {
                pos = plain;
                flags |= sideFlags;
            }
        }

        if (motion.Y != 0f)
        {
            flags |= cast.Slide(ref pos, new Vector3(0f, motion.Y, 0f), horizontalPass: false, out _);
        }

        cast.Depenetrate(ref pos);
        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f && cast.Probe(pos, -Vector3.UnitY, 2f * SkinWidth, out var ground) && cast.IsWalkable(ground.Normal))
        {
            flags |= CollisionFlags.Below;
        }

        t.Position = pos - offset;
        Flags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component original)
    {
        base.OnCopied(original);
        _solids = [];
    }

    internal override void GetWorldFrame(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = t.Position + (Center * t.LossyScale);
        rotation = Quaternion.Identity;
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale) =>
        CapsuleCollider.CreateCapsule(this, _radius, _height, lossyScale);

    /// <summary>The sweeps of one move: capsule size, mask, and the controller whose hierarchy is ignored.</summary>
    private readonly struct Cast(CharacterController owner, float radius, float halfLength)
    {
        private readonly PhysicsWorld _physics = owner.Engine.Physics;
        private readonly int _mask = owner.Engine.Physics.Layers.MaskFor(owner.SceneObject.Layer);
        private readonly float _skin = MathF.Max(owner.SkinWidth, 1e-4f);
        private readonly float _slopeCos = MathF.Cos(owner.SlopeLimit * Angles.Deg2Rad);

        public bool IsWalkable(Vector3 normal) => normal.Y >= _slopeCos - 1e-4f;

        public bool Probe(Vector3 pos, Vector3 dir, float distance, out RaycastHit hit) =>
            _physics.CapsuleCast(pos, radius, halfLength, dir, distance, _mask, owner.SceneObject, out hit);

        /// <summary>Collide and slide: move, stop a skin short of what is hit, and carry on along its surface.</summary>
        public CollisionFlags Slide(ref Vector3 pos, Vector3 motion, bool horizontalPass, out bool blockedLow)
        {
            var flags = CollisionFlags.None;
            blockedLow = false;
            var remaining = motion;
            for (var i = 0; i < SlideIterations && remaining.LengthSquared() > 1e-12f; i++)
            {
                var distance = remaining.Length();
                var dir = remaining / distance;
                if (!Probe(pos, dir, distance + _skin, out var hit))
                {
                    pos += remaining;
                    break;
                }

                var travel = MathF.Max(hit.Distance - _skin, 0f);
                pos += dir * travel;
                var normal = hit.Normal;
                if (IsWalkable(normal))
                {
                    flags |= CollisionFlags.Below;
                    if (!horizontalPass && motion.Y < 0f)
                    {
                        break;
                    }
                }
                else if (normal.Y < -0.5f)
                {
                    flags |= CollisionFlags.Above;
                }
                else
                {
                    flags |= CollisionFlags.Sides;
                    if (horizontalPass)
                    {
                        // A steep surface met while walking blocks like a wall: slide sideways, never up it.
                        blockedLow |= hit.Point.Y - (pos.Y - halfLength - radius) <= owner.StepOffset;
                        var flat = new Vector3(normal.X, 0f, normal.Z);
                        if (flat.LengthSquared() > 1e-8f)
                        {
                            normal = Vector3.Normalize(flat);
                        }
                    }
                }

                var rest = remaining - (dir * travel);
                remaining = rest - (normal * Vector3.Dot(rest, normal));
            }

            return flags;
        }

        /// <summary>Lifts by the step offset, moves, and settles back down; succeeds when that gets farther than the plain move.</summary>
        public bool TryStep(Vector3 start, Vector3 horizontal, float stepOffset, Vector3 plain, out Vector3 result, out CollisionFlags flags)
        {
            result = start;
            flags = CollisionFlags.None;
            var lift = Probe(start, Vector3.UnitY, stepOffset + _skin, out var ceiling) ? MathF.Max(ceiling.Distance - _skin, 0f) : stepOffset;
            if (lift <= _skin)
            {
                return false;
            }

            var raised = start + new Vector3(0f, lift, 0f);
            flags = Slide(ref raised, horizontal, horizontalPass: true, out _);
            if (Probe(raised, -Vector3.UnitY, lift + _skin, out var ground))
            {
                if (!IsWalkable(ground.Normal))
                {
                    return false;
                }

                raised.Y -= MathF.Max(ground.Distance - _skin, 0f);
                flags |= CollisionFlags.Below;
            }
            else
            {
                raised.Y -= lift;
            }

            var gained = HorizontalDistance(raised, start);
            if (gained <= HorizontalDistance(plain, start) + 1e-4f)
            {
                return false;
            }

            result = raised;
            flags &= ~CollisionFlags.Sides;
            return true;
        }

        /// <summary>Pushes the capsule out of every solid shape it overlaps (after a spawn inside a wall, or a body moving into it).</summary>
        public void Depenetrate(ref Vector3 pos)
        {
            var capsule = (ColliderCapsuleShape?)owner.Shape ?? CapsuleCollider.CreateCapsule(owner, owner._radius, owner._height, owner.Transform.LossyScale);
            var extent = new JVector(radius, halfLength + radius, radius);
            var identity = JQuaternion.Identity;
            for (var pass = 0; pass < 2; pass++)
            {
                var center = pos.ToJ();
                _physics.QueryShapes(new JBoundingBox(center - extent, center + extent), _mask, owner.SceneObject, owner._solids);
                var moved = false;
                foreach (var shape in owner._solids)
                {
                    var body = shape.RigidBody!;
                    var at = pos.ToJ();
                    if (NarrowPhase.MprEpa(capsule, shape, identity, body.Orientation, at, body.Position, out _, out _, out var normal, out var depth, EpaThreshold)
                        && depth > 0f)
                    {
                        pos -= normal.ToNumerics() * (depth + 0.001f);
                        moved = true;
                    }
                }

                if (!moved)
                {
                    break;
                }
            }
        }

        private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
    }
}
