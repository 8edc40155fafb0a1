using Emberwing.Game.Session;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Combat;

/// <summary>On the fire breath: turns particle hits into the reaction table, and burns down police stations.</summary>
/// <remarks>Every fire hit on a station costs it 2 of a shared 100; at 0 the last station hit bursts into flames and, on level 5, the level is won 5 s later.</remarks>
public sealed class ParticleSystemHandle : Component
{
    /// <summary>Dummies set burning by fire, over the whole run.</summary>
    public static int NoOfDummies;

    public int StationHealth = 100;
    public SceneObject? policeStation;
    public bool isHealth = true;

    protected override void OnParticleCollision(SceneObject other) => ImpactReactions.Apply(other, ImpactSource.Fire, this);

    protected override void Update()
    {
        if (StationHealth > 0 || !isHealth)
        {
            return;
        }

        policeStation!.GetChild(0).SetActive(true);
        Invoke(nameof(CompleteMyLevel), 5f);
        isHealth = false;
    }

    public void CompleteMyLevel()
    {
        if (Preferences.Instance.Level != 5)
        {
            return;
        }

        Engine.Audio.Volume = 1f - Engine.Audio.Volume;
        GameManager.instance?.LevelComplete();
    }
}
