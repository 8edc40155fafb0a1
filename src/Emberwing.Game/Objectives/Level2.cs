using System.Collections;
using Emberwing.Game.Combat;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;

namespace Emberwing.Game.Objectives;

/// <summary>The training level: an opening camera flight over the ground, then a win 3 s after the fifth dummy burns.</summary>
public sealed class Level2 : Component
{
    /// <summary>The latest copy of the burnt-dummy count.</summary>
    public static int dummies;

    public SceneObject AnimatedCamera = null!;
    public SceneObject OrigCamera = null!;
    public SceneObject QueenInstruction = null!;
    public SceneObject controls = null!;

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
        if (dummies == 5)
        {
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
