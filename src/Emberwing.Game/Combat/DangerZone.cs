using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Tweening;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Combat;

/// <summary>The zone around a machine gun: while the dragon stays inside, the gun runs shot cycles that drain its health.</summary>
/// <remarks>A cycle is a one-second turret turn; each costs one damage step, and the cycle that empties the bar loses the level.</remarks>
public sealed class DangerZone : Component
{
    public SceneObject Gun = null!;
    public SceneObject GunTurret = null!;
    public SceneObject Glow = null!;
    public Transform Dragon = null!;
    public Image Healthbar = null!;
    public bool InTrigger;
    public bool callHealth;

    /// <summary>What the game-over panel says when this gun empties the health bar.</summary>
    public string cause = LossCauses.MachineGuns;
    private static readonly Vector3 TurnTo = new(0f, 0f, 180f);
    private bool _cycling;
    // One turret turn, made at set-up and run again each cycle that starts from the rotation it was made from.
    private Tween? _turn;
    private Quaternion _turnFrom;

    protected override void Start()
    {
        // A zone not wired to its turret yet makes its turn at its first cycle instead.
        if (GunTurret is not null)
        {
            PrepareTurn(GunTurret.Transform);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        Gun.Transform.LookAt(Dragon);
        InTrigger = true;
        if (!callHealth)
        {
            callHealth = true;
            Health();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        Gun.Transform.LookAt(Transform.Position);
        InTrigger = false;
        callHealth = false;
    }

    public void Health()
    {
        if (!InTrigger)
        {
            return;
        }

        _cycling = true;
        Gun.GetComponent<AudioSource>()!.Enabled = true;
        Combat.Health.Damage(Healthbar, GameRun.Of(Engine).LevelDifficulty);
        Glow.SetActive(true);
        var turret = GunTurret.Transform;
        if (_turn is not { IsDone: true } || turret.LocalRotation != _turnFrom)
        {
            // The turn made before is still running, or the turret stands elsewhere: this cycle turns from here.
            PrepareTurn(turret);
        }

        Engine.Tweens.Restart(_turn);
    }

    /// <summary>After a revive: a zone whose cycles stopped on the empty bar starts again while the dragon is still inside.</summary>
    public void Revived()
    {
        if (!_cycling)
        {
            callHealth = false;
        }
    }

    [MemberNotNull(nameof(_turn))]
    private void PrepareTurn(Transform turret)
    {
        _turnFrom = turret.LocalRotation;
        _turn = Engine.Tweens.PrepareLocalRotation(turret, TurnTo, 1f).SetOnComplete(CycleDone);
    }

    private void CycleDone()
    {
        _cycling = false;
        GunTurret.Transform.LocalEulerAngles = Vector3.Zero;
        Glow.SetActive(false);
        var gunfire = Gun.GetComponent<AudioSource>()!;
        gunfire.Enabled = false;
        if (!Combat.Health.IsEmpty(Healthbar))
        {
            Health();
        }
        else
        {
            gunfire.Enabled = false;
            GameManager.instance?.GameOver(cause);
        }
    }
}
