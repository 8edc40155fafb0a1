using Emberwing.Game.Objectives;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Menus;

/// <summary>The first level's tutorial: nine messages, each waiting for the action it teaches; the ninth done ends the level.</summary>
/// <remarks>
/// The scene's controls call the step operations when the player performs them. A step acts only on level 1 and
/// only when it is the step now shown, so steps out of order, repeated or on another level change nothing.
/// </remarks>
public sealed class Tutorial : Component
{
    /// <summary>The number of steps.</summary>
    public const int Steps = 9;

    private const int TutorialLevel = 1;

    // Seconds from a step done to the next message.
    private const float MessageDelay = 1f;

    public List<SceneObject> tutorials = [];
    public int count;

    // When each step done brings on what follows it; a step is done once, so there are never more than Steps.
    private readonly double[] _nextMessageAt = new double[Steps];
    private int _stepsDone;
    private int _messagesDue;
    private string _firstClickLine = "";
    private int _firstClickLevel = int.MinValue;

    protected override void Start()
    {
        count = 0;
        foreach (var message in tutorials)
        {
            message.SetActive(false);
        }

        tutorials[0].SetActive(true);
    }

    /// <summary>Step 1: the player walked.</summary>
    public void CharacterMove()
    {
        var level = Preferences.Instance.Level;
        if (level != _firstClickLevel)
        {
            _firstClickLevel = level;
            _firstClickLine = "First Click" + level;
        }

        Log.Info(_firstClickLine);
        Step(0);
    }

    /// <summary>Step 2: the player turned.</summary>
    public void CharacterRotate() => Step(1);

    /// <summary>Step 3: the player swung the claws.</summary>
    public void PickUpCar() => Step(2);

    /// <summary>Step 4: the player took off or dived to line up the breath.</summary>
    public void GunAimSet() => Step(3);

    /// <summary>Step 5: the player breathed fire.</summary>
    public void ShootFire() => Step(4);

    /// <summary>Step 6: the player looked at the health bar.</summary>
    public void PlayerHealth() => Step(5);

    /// <summary>Step 7: the player opened the mission briefing.</summary>
    public void MissionHelp() => Step(6);

    /// <summary>Step 8: the player looked at the objective and its arrow.</summary>
    public void MissionKey() => Step(7);

    /// <summary>Step 9: the player looked at the radar.</summary>
    public void Radar() => Step(8);

    /// <summary>Shows the next message a second after each step done, or ends the level after the last.</summary>
    protected override void Update()
    {
        while (_messagesDue < _stepsDone && Time.IsDue(_nextMessageAt[_messagesDue]))
        {
            _messagesDue++;
            if (count == Steps)
            {
                FindObjectOfType<MissionAI>()?.MissionDone();
            }
            else
            {
                tutorials[count].SetActive(true);
            }
        }
    }

    private void Step(int index)
    {
        if (Preferences.Instance.Level != TutorialLevel || count != index)
        {
            return;
        }

        tutorials[index].SetActive(false);
        count = index + 1;
        _nextMessageAt[_stepsDone++] = Time.TimePrecise + MessageDelay;
    }
}
