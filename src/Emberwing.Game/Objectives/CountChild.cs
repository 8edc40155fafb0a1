/*
 * Decides a level by a once-a-second countdown and the number of children left in this container.
 * Start records the opening child count and adjusts the time for difficulty, Timer lowers it, and
 * Update shows it and picks the outcome. With citizen set, the container must empty before time
 * runs out; otherwise nothing is decided until zero.
 */
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Objectives;

/// <summary>Counts down a target container: waves against the clock (citizen rule) or a time limit.</summary>
public sealed class CountChild : Component
{
    public int initialChilds;
    public int updatedChilds;
    public int time = 300;
    public Text timertext = null!;
    public bool citizen;
    public bool islast;
    public SceneObject nextWave = null!;
    public SceneObject nextDestination = null!;

    /// <summary>
    /// Null until the first Update, so the label is written then whatever the time.
    /// </summary>
    private int? _shownTime;

    protected override void Start()
    {
        initialChilds = Transform.ChildCount;
        time = DifficultyRules.Seconds(time, GameRun.Of(Engine).LevelDifficulty);
        InvokeRepeating(nameof(Timer), 1f, 1f);
    }

    public void Timer() => time--;

    protected override void Update()
    {
        updatedChilds = Transform.ChildCount;
        if (time != _shownTime)
        {
            // The label reads the same every frame; writing it only when the count moves keeps the frame free of garbage.
            _shownTime = time;
            timertext.Value = SecondsText.Sec(time);
        }
        if (citizen)
        {
            // Tested before the child count, so a container found empty once time is at zero still
            // loses.
            if (time <= 0)
            {
                GameManager.instance?.GameOver(LossCauses.TimeUp);
            }
            else if (islast)
            {
                if (Transform.ChildCount == 0)
                {
                    GameManager.instance?.LevelComplete();
                }
            }
            else if (Transform.ChildCount == 0)
            {
                nextWave.SetActive(true);
                nextDestination.SetActive(true);
            }
        }
        else if (time <= 0)
        {
            // Starting with 5 children, 4 left at zero completes the level, while 5 left loses it.
            if (initialChilds == updatedChilds)
            {
                GameManager.instance?.GameOver(LossCauses.TimeUp);
            }
            else
            {
                GameManager.instance?.LevelComplete();
            }
        }
    }
}
