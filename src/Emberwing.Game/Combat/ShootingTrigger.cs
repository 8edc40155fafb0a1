using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Physics;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Combat;

/// <summary>A police shooting position: while the dragon is inside, the police appear and shoot, one damage step a second.</summary>
public sealed class ShootingTrigger : Component
{
    public Image Healthbar = null!;
    public SceneObject blood = null!;
    public SceneObject Soundtrigger = null!;
    public SceneObject police = null!;
    public SplineFollower? sp;
    public bool useGlow;
    public SceneObject? glow;
    public SceneObject Soldier = null!;
    public Transform Dragon = null!;
    public bool inTrigger;
    public bool useLookat;

    /// <summary>What the game-over panel says when this position empties the health bar.</summary>
    public string cause = LossCauses.Fallen;

    protected override void Start()
    {
        inTrigger = false;
        police.SetActive(false);
        Soundtrigger.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        sp?.ChangeSpeed(0f);
        police.SetActive(true);
        inTrigger = true;
        Health();
        blood.SetActive(true);
        Soundtrigger.SetActive(true);
        if (useGlow)
        {
            glow!.SetActive(true);
            useLookat = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        sp?.ChangeSpeed(5f);
        inTrigger = false;
        blood.SetActive(false);
        police.SetActive(false);
        Soundtrigger.SetActive(false);
        if (useGlow)
        {
            glow!.SetActive(false);
            useLookat = false;
        }
    }

    public void Health()
    {
        if (inTrigger)
        {
            Invoke(nameof(Health), 1f);
            Combat.Health.Damage(Healthbar, GameRun.Of(Engine).LevelDifficulty);
        }
    }

    /// <summary>After a revive: the gunfire that stopped on the empty bar sounds again while the dragon is still inside.</summary>
    public void Revived()
    {
        if (inTrigger)
        {
            Soundtrigger.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!Combat.Health.IsEmpty(Healthbar))
        {
            return;
        }

        Soundtrigger.SetActive(false);
        GameManager.instance?.GameOver(cause);
        Soldier.Transform.LookAt(useLookat ? Dragon.Position : Transform.Position);
    }
}
