using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Session;

/// <summary>Switches on the stored level's root in the gameplay scene and puts the dragon on its start point.</summary>
public sealed class LevelManager : Component
{
    public List<SceneObject> Levels = [];
    public SceneObject? Player;
    public bool respawnPlayer;
    public List<SceneObject> playerSpawns = [];
    public int curLevel;

    /// <summary>The root of the level being played, or null when <see cref="curLevel"/> names none.</summary>
    public SceneObject? CurrentLevel => curLevel >= 1 && curLevel <= Levels.Count ? Levels[curLevel - 1] : null;
    public bool testLevel;
    public int testLevelNum = 1;

    protected override void Start()
    {
        if (testLevel)
        {
            curLevel = testLevelNum;
            Preferences.Instance.Level = testLevelNum;
        }
        else
        {
            curLevel = Preferences.Instance.Level;
        }

        if (curLevel < 1 || curLevel > Levels.Count)
        {
            // A level this scene does not have (an old or edited store): play the first one rather than fail.
            Log.Error($"Stored level {curLevel} is not one of the {Levels.Count} levels of this scene; playing level 1.");
            curLevel = 1;
            Preferences.Instance.Level = 1;
        }

        if (Player is not null && respawnPlayer)
        {
            if (curLevel <= playerSpawns.Count)
            {
                var spawn = playerSpawns[curLevel - 1].Transform;
                Player.Transform.Position = spawn.Position;
                Player.Transform.Rotation = spawn.Rotation;
            }
            else
            {
                Log.Error($"Level {curLevel} has no start point ({playerSpawns.Count} are set); the dragon stays where it is.");
            }
        }

        if (Levels.Count > 0)
        {
            var level = Levels[curLevel - 1];
            level.SetActive(true);
            // Cars, waves and props that drive or walk in later find their bodies made and their parts found, and so
            // do the dragon's claws, switched on only while they strike.
            Engine.Physics.PrepareColliders(level);
            if (Player is not null)
            {
                Engine.Physics.PrepareColliders(Player);
            }

            foreach (var animator in level.GetComponentsInChildren<Animator>(includeInactive: true))
            {
                if (!animator.SceneObject.ActiveInHierarchy)
                {
                    animator.BindParts();
                }
            }
        }

        Log.Info("level " + Preferences.Instance.Level);
    }
}
