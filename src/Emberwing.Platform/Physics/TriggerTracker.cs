using Emberwing.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Emberwing.Platform.Physics;

/// <summary>Finds trigger overlaps after each step and turns them into enter, stay and exit callbacks.</summary>
/// <remarks>
/// Overlaps come from a tree query and an exact shape test per trigger, not from contacts, so sleeping bodies and
/// kinematic–static pairs are seen. A pair is reported when at least one side's body is not static, the layers
/// collide, and the two are on different bodies; two triggers may pair. Callbacks go to both colliders' objects and
/// to their rigid bodies' objects, in the order: enters, stays, exits, each sorted by the creation order of the pair.
/// </remarks>
internal sealed class TriggerTracker(PhysicsWorld physics)
{
    // Sized for a busy street, so a step that meets more overlaps than any before still grows nothing.
    private const int Capacity = 64;

    private readonly List<IDynamicTreeProxy> _candidates = new(Capacity * 4);
    private readonly List<PairKey> _keys = new(Capacity);
    private readonly List<(TriggerPair Pair, TriggerEvent Event)> _events = new(Capacity);
    private Dictionary<PairKey, TriggerPair> _current = new(Capacity);
    private Dictionary<PairKey, TriggerPair> _previous = new(Capacity);

    private enum TriggerEvent
    {
        Enter,
        Stay,
        Exit,
    }

    public void Update()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        FindOverlaps();
        CollectEvents();
        Dispatch();
    }

    private void FindOverlaps()
    {
        var triggers = physics.Triggers;
        var tree = physics.Jitter.DynamicTree;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Shape is not { RigidBody: { } triggerBody } shape)
            {
                continue;
            }

            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            tree.Query(_candidates, box);
            var triggerLayer = trigger.SceneObject.Layer;
            for (var k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape other || other == shape || other is not IColliderShape { Collider: var collider })
                {
                    continue;
                }

                var otherBody = other.RigidBody;
                if (otherBody == triggerBody || otherBody is null
                    || (triggerBody.MotionType == MotionType.Static && otherBody.MotionType == MotionType.Static)
                    || !physics.Layers.Collides(triggerLayer, collider.SceneObject.Layer))
                {
                    continue;
                }

                var key = PairKey.Of(trigger, collider);
                if (_current.ContainsKey(key))
                {
                    continue;
                }

                if (NarrowPhase.Overlap(shape, other, triggerBody.Orientation, otherBody.Orientation, triggerBody.Position, otherBody.Position))
                {
                    var (a, b) = key.A == trigger.Sequence ? (trigger, collider) : (collider, trigger);
                    _current[key] = new TriggerPair(a, BodyObject(a), b, BodyObject(b));
                }
            }
        }
    }

    private void CollectEvents()
    {
        _events.Clear();
        SortedKeys(_current);
        foreach (var key in _keys)
        {
            if (!_previous.ContainsKey(key))
            {
                _events.Add((_current[key], TriggerEvent.Enter));
            }
        }

        foreach (var key in _keys)
        {
            if (_previous.ContainsKey(key))
            {
                _events.Add((_current[key], TriggerEvent.Stay));
            }
        }

        SortedKeys(_previous);
        foreach (var key in _keys)
        {
            if (!_current.ContainsKey(key))
            {
                _events.Add((_previous[key], TriggerEvent.Exit));
            }
        }
    }

    private void SortedKeys(Dictionary<PairKey, TriggerPair> pairs)
    {
        _keys.Clear();
        foreach (var key in pairs.Keys)
        {
            _keys.Add(key);
        }

        _keys.Sort();
    }

    private void Dispatch()
    {
        // Callbacks may add, remove or move colliders; they only touch the world, never these buffers.
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, e) = _events[i];
            Send(pair.A.SceneObject, pair.B, e);
            if (pair.BodyOfA is { } bodyA && bodyA != pair.A.SceneObject)
            {
                Send(bodyA, pair.B, e);
            }

            Send(pair.B.SceneObject, pair.A, e);
            if (pair.BodyOfB is { } bodyB && bodyB != pair.B.SceneObject)
            {
                Send(bodyB, pair.A, e);
            }
        }
    }

    private static SceneObject? BodyObject(Collider c) => c.AttachedRigidbody?.SceneObject;

    private static void Send(SceneObject target, Collider other, TriggerEvent e)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (e)
                {
                    case TriggerEvent.Enter: c.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                target.Engine.ReportException(ex, c, e switch { TriggerEvent.Enter => "OnTriggerEnter", TriggerEvent.Stay => "OnTriggerStay", _ => "OnTriggerExit" });
            }
        }
    }
}
