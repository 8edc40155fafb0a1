using Jitter2.Collision;

namespace Emberwing.Platform.Physics;

/// <summary>The layer-collision matrix, and the broad-phase filter that keeps triggers and ignored layer pairs from making contacts.</summary>
/// <remarks>Jitter may call <see cref="Filter"/> from its solver; it only reads.</remarks>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    private readonly uint[] _collides = new uint[32];

    public LayerCollisionFilter() => Array.Fill(_collides, uint.MaxValue);

    public bool Collides(int a, int b) => (_collides[a] & (1u << b)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int MaskFor(int layer) => unchecked((int)_collides[layer]);

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        var ca = a.Collider;
        var cb = b.Collider;
        return !ca.IsTrigger && !cb.IsTrigger && Collides(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
