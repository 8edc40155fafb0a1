using Emberwing.Platform.Core;

namespace Emberwing.Game.Services;

/// <summary>A component that exists once: found in the loaded scenes or created on first use, kept across loads, later copies destroyed.</summary>
public abstract class GenericSingletonClass<T> : Component where T : Component, new()
{
    private static T? _instance;
    private static Engine? _engine;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                var engine = _engine ?? throw new InvalidOperationException($"{typeof(T).Name} needs a started game.");
                _instance = engine.FindObjectOfType<T>() ?? engine.CreateObject(typeof(T).Name).AddComponent<T>();
            }

            return _instance;
        }
    }

    /// <summary>Binds the singleton to <paramref name="engine"/>, the one it is found in or created in on first use; a new run starts without one.</summary>
    public static void Begin(Engine engine)
    {
        _engine = engine;
        _instance = null;
    }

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
