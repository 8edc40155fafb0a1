using Emberwing.Game.Combat;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Levels;

/// <summary>Fills each level root with its content.</summary>
public static class LevelBuilder
{
    /// <summary>Builds the content of <paramref name="level"/> under <paramref name="root"/>.</summary>
    public static void Build(LevelInfo level, SceneObject root, LevelContext context)
    {
        level.Build(root, context);
        StreetDressing.Build(root, context, root.Transform.Position);
        ImpactReactions.PrepareTargets(root);
        ExplodeOnStart.PrepareAll(root);
    }
}
