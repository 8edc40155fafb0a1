/*
 * Works out which per-frame callbacks a component type overrides, and its run order, when For
 * first meets the type; Component.Info then reads the stored result.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Emberwing.Platform.Core;

/// <summary>What the engine needs to know about a component type, found once by reflection and cached.</summary>
internal sealed class BehaviourInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourInfo> Cache = new();

    private BehaviourInfo(Type type)
    {
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasGui = Overrides(type, nameof(Component.OnGUI));
        // A type without the attribute gets order 0.
        Order = type.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0;
    }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasGui { get; }

    public int Order { get; }

    /// <summary>
    /// Threads racing on a new type may each build an instance, but all receive the one stored.
    /// </summary>
    public static BehaviourInfo For(Type type) => Cache.GetOrAdd(type, t => new BehaviourInfo(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup finds the most derived parameterless version, so an override inherited from
        // an intermediate base class counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
