/*
 * Picks a level's builder by number, then adds the street dressing that the levels with their own
 * case share.
 */
using Emberwing.Platform.Core;

namespace Emberwing.Game.Scenes.Levels;

/// <summary>Fills each level root with its content.</summary>
public static class LevelBuilder
{
    /// <summary>Builds the content of level <paramref name="level"/> under <paramref name="root"/>.</summary>
    public static void Build(int level, SceneObject root, LevelContext context)
    {
        // The cases mirror the LevelTable entries that carry a build method, so keep the two in
        // step.
        switch (level)
        {
            case 2:
                TrainingLevel.Build(root, context);
                break;
            case 3:
                PursuitLevel.Build(root, context);
                break;
            case 4:
                ExodusLevel.Build(root, context);
                break;
            case 5:
                StationLevel.Build(root, context);
                break;
            case 7:
                GunNestLevel.Build(root, context);
                break;
            default:
                PlaceholderLevel.Build(root, level);
                // Returns instead of breaking, so a placeholder, which any number without a case
                // gets, skips the dressing below.
                return;
        }

        StreetDressing.Build(root, context, root.Transform.Position);
    }
}
