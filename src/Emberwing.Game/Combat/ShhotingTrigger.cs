using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Combat;

/// <summary>A shooting position that arms itself 2 s into the level, then costs one damage step every 3 s inside it.</summary>
public sealed class ShhotingTrigger : Component
{
    public Image Healthbar = null!;
    public SceneObject blood = null!;
    public SceneObject Soundtrigger = null!;
    public bool inTrigger;

    /// <summary>What the game-over panel says when this position empties the health bar.</summary>
    public string cause = LossCauses.Fallen;

    protected override void Start()
    {
        inTrigger = false;
        Invoke(nameof(LateStart), 2f);
    }

    public void LateStart() => GetComponent<BoxCollider>()!.Enabled = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            inTrigger = true;
            Health();
            blood.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            inTrigger = false;
            blood.SetActive(false);
        }
    }

    public void Health()
    {
        if (inTrigger)
        {
            Invoke(nameof(Health), 3f);
            Combat.Health.Damage(Healthbar, GameRun.Of(Engine).LevelDifficulty);
        }
    }

    /// <summary>After a revive: the gunfire zone that went quiet on the empty bar is back.</summary>
    public void Revived() => Soundtrigger.SetActive(true);

    protected override void Update()
    {
        if (Combat.Health.IsEmpty(Healthbar))
        {
            GameManager.instance?.GameOver(cause);
            Soundtrigger.SetActive(false);
        }
    }
}
