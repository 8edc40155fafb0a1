using System.Collections;
using Emberwing.Game.Combat;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Objectives;

/// <summary>The training level: an opening camera flight over the ground, then a win 3 s after the fifth dummy burns.</summary>
/// <remarks>Its goal line counts the burnt dummies; the opening instruction stays on screen for the whole level.</remarks>
public sealed class Level2 : Component
{
    /// <summary>The latest copy of the burnt-dummy count.</summary>
    public static int dummies;

    public SceneObject AnimatedCamera = null!;
    public SceneObject OrigCamera = null!;
    public SceneObject QueenInstruction = null!;
    public SceneObject controls = null!;
    public Text? goalLine;

    private const int DummiesToBurn = 5;

    // The goal line of every count, made once.
    private static readonly string[] GoalLines = [.. Enumerable.Range(0, DummiesToBurn + 1).Select(n => $"Dummies burnt  {n} / {DummiesToBurn}")];

    private int _shown = -1;
    private bool _completing;

    protected override void Start()
    {
        // Each attempt counts its own dummies: a count left at 5 or more by an earlier attempt would never equal 5 again.
        ParticleSystemHandle.NoOfDummies = 0;
        controls.SetActive(false);
        StartCoroutine(StartingAnimation());
    }

    protected override void Update()
    {
        dummies = ParticleSystemHandle.NoOfDummies;
        if (goalLine is not null && dummies != _shown)
        {
            _shown = dummies;
            goalLine.Value = GoalLines[Math.Clamp(dummies, 0, DummiesToBurn)];
        }

        // The first fifth dummy decides the win; starting the wait again every frame would only repeat it.
        if (dummies == DummiesToBurn && !_completing)
        {
            _completing = true;
            StartCoroutine(CompleteMyLevel());
        }
    }

    private IEnumerator StartingAnimation()
    {
        QueenInstruction.SetActive(true);
        OrigCamera.SetActive(false);
        AnimatedCamera.SetActive(true);
        yield return new WaitForSeconds(5f);
        OrigCamera.SetActive(true);
        AnimatedCamera.SetActive(false);
        controls.SetActive(true);
    }

    private static IEnumerator CompleteMyLevel()
    {
        yield return new WaitForSeconds(3f);
        GameManager.instance?.LevelComplete();
    }
}
