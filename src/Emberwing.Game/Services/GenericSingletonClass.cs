using Emberwing.Platform.Core;

namespace Emberwing.Game.Services;

/// <summary>A component that exists once: found in the loaded scenes or created on first use, kept across loads, later copies destroyed.</summary>
public abstract class GenericSingletonClass<T> : Component where T : Component, new()
{
    private static T? _instance;

    /// <summary>The one instance, once <see cref="In"/> has found or created it.</summary>
    /// <exception cref="InvalidOperationException">No instance yet in this run.</exception>
    public static T Instance => _instance ?? throw new InvalidOperationException($"No {typeof(T).Name} yet: reach it first through {nameof(In)}(engine).");

    /// <summary>The one instance, found in <paramref name="engine"/>'s loaded scenes or created there on first use.</summary>
    public static T In(Engine engine) => _instance ??= engine.FindObjectOfType<T>() ?? engine.CreateObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Forgets the instance: a new run starts without one.</summary>
    public static void Begin() => _instance = null;

    protected override void Awake()
    {
        KeepAcrossLoads(SceneObject);
        if (_instance is not null && _instance != this)
        {
            Destroy(SceneObject);
        }
        else
        {
            _instance = (T)(Component)this;
        }
    }
}
