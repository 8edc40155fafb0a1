using Emberwing.Platform.Core;

namespace Emberwing.Game.Session;

/// <summary>Keeps the first object carrying it alive across scene loads; every later one removes itself.</summary>
public sealed class DontDestroyOnLoad : Component
{
    /// <summary>True once an object was kept in this run of the game.</summary>
    public static bool created;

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
