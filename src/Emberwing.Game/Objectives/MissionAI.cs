using System.Collections;
using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Routines;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Objectives;

/// <summary>The mission levels: timed survival, soldier hunts and the time bomb, each ending by its own goal event.</summary>
public sealed class MissionAI : Component
{
    /// <summary>Which mission a level plays.</summary>
    public enum Mission
    {
        Mission1 = 0,
        Mission2 = 1,
        Mission3 = 2,
        Mission4 = 3,
        Mission5 = 4,
        Mission6 = 5,
    }

    /// <summary>The second mission's countdown, in seconds as designed.</summary>
    public const int Mission2Seconds = 30;

    /// <summary>The fourth mission's countdown, in seconds as designed.</summary>
    public const int Mission4Seconds = 120;

    public Mission mission;
    public int enemiesToKill;
    public SceneObject btnWeapon = null!;
    public Collider carSpecialCollider = null!;
    public Text txtTimer = null!;
    public int timer;
    public SceneObject moveJoystick = null!;
    public SceneObject timeBomb = null!;
    public SceneObject explosion = null!;
    public SceneObject explosionObjects = null!;
    public SceneObject pnBlood = null!;
    public bool once;


    private GameManager? Session => FindObjectOfType<GameManager>();

    protected override void Start()
    {
        switch (mission)
        {
            case Mission.Mission2:
                btnWeapon.SetActive(false);
                StartCountdown(Mission2Seconds);
                StartCoroutine(AssignSpecialCar());
                break;
            case Mission.Mission3:
                enemiesToKill = HuntedUnits();
                moveJoystick.SetActive(false);
                // The walking hint beside the stick goes with it: this level is played by turning only.
                moveJoystick.Transform.Parent?.Find("MoveHint")?.SceneObject.SetActive(false);
                break;
            case Mission.Mission4:
                StartCountdown(Mission4Seconds);
                break;
            case Mission.Mission5:
                btnWeapon.SetActive(false);
                break;
            case Mission.Mission6:
                enemiesToKill = HuntedUnits();
                break;
        }
    }

    /// <summary>The mission's goal event happened: a soldier killed, the goal reached, the tutorial finished, the bomb placed.</summary>
    public void MissionDone()
    {
        switch (mission)
        {
            case Mission.Mission1:
            case Mission.Mission4:
                Session?.LevelComplete();
                break;
            case Mission.Mission2:
                Session?.LevelComplete();
                Log.Info("Mission DOne");
                break;
            case Mission.Mission3:
            case Mission.Mission6:
                enemiesToKill--;
                if (enemiesToKill <= 0)
                {
                    Session?.LevelComplete();
                    Log.Info("Mission DOne");
                }

                break;
            case Mission.Mission5:
                StartCoroutine(placingBomb());
                break;
        }
    }

    /// <summary>One tick of the mission countdown; at 0 the level is lost (and every later tick asks again).</summary>
    public void timeClock()
    {
        timer--;
        txtTimer.Value = SecondsText.Decimal(timer);
        if (timer <= 0)
        {
            Session?.GameOver(LossCauses.TimeUp);
        }
    }

    /// <summary>Gives every active object under <paramref name="root"/> (itself included) a body with drag 1, for the blast to throw.</summary>
    private static void LoosenForBlast(SceneObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        var body = root.GetComponent<Rigidbody>() ?? root.AddComponent<Rigidbody>();
        body.Drag = 1f;
        foreach (var child in root.Children)
        {
            LoosenForBlast(child);
        }
    }

    /// <summary>The active units the hunt has to kill: every active object tagged "Soldier", one for each unit.</summary>
    private int HuntedUnits() => Engine.FindObjectsWithTag(Tags.Soldier).Count;

    private void StartCountdown(int seconds)
    {
        txtTimer.Transform.Parent!.SceneObject.SetActive(true);
        // The label keeps the text the level gave it until the first tick, 2 s in.
        timer = DifficultyRules.Seconds(seconds, GameRun.Of(Engine).LevelDifficulty);
        InvokeRepeating(nameof(timeClock), 2f, 1f);
    }

    private IEnumerator AssignSpecialCar()
    {
        yield return new WaitForSeconds(0.5f);
        Log.Info("car special assigning");
        carSpecialCollider.SceneObject.SendMessage("Action");
    }

    private IEnumerator placingBomb()
    {
        if (once)
        {
            yield break;
        }

        once = true;
        Engine.Find("_Time_Bomb")?.SetActive(false);
        var placing = Engine.Find("_bombPlacingPosition")!.Transform;
        var bomb = Instantiate(timeBomb, placing.Position, placing.Rotation);
        bomb.Transform.LocalScale = Vector3.One;
        yield return new WaitForSeconds(15f);
        // The bomb that was placed goes up in its own blast (the template it was copied from stays for later copies).
        Destroy(bomb);
        Instantiate(explosion, placing.Position, placing.Rotation);
        LoosenForBlast(explosionObjects);

        yield return new WaitForSeconds(4f);
        var dragon = Engine.FindWithTag(Tags.Player)!;
        if (Vector3.Distance(dragon.Transform.Position, placing.Position) < 8f)
        {
            pnBlood.SetActive(true);
            Session?.GameOver(LossCauses.CaughtInBlast);
        }
        else
        {
            Session?.LevelComplete();
        }
    }
}
