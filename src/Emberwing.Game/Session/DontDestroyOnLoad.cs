using Emberwing.Platform.Core;

namespace Emberwing.Game.Session;

/// <summary>Keeps the first object carrying it alive across scene loads; every later one removes itself.</summary>
public sealed class DontDestroyOnLoad : Component
{
    private static Engine? _run;
    private static bool _created;

    /// <summary>True once an object was kept in this run (the running engine's lifetime).</summary>
    public static bool created
    {
        get => _created && _run == Engine.Current;
        set
        {
            _run = Engine.Current;
            _created = value;
        }
    }

    protected override void Awake()
    {
        Log.Info("Dont destroy : " + SceneObject.Name);
        if (created)
        {
            Destroy(SceneObject);
            return;
        }

        KeepAcrossLoads(SceneObject);
        created = true;
    }
}
