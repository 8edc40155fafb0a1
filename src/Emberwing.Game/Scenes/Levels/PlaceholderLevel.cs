using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Scenes.Levels;

/// <summary>A level not built yet: it says so on screen while the dragon roams the city.</summary>
/// <remarks>Level 6 already holds strolling citizens to try the breath and claws on.</remarks>
public static class PlaceholderLevel
{
    /// <summary>Builds the notice, and what there is to play with, under the level's (inactive) root.</summary>
    public static void Build(SceneObject root, int level)
    {
        var start = root.Transform.Position;
        if (level == 6)
        {
            var strollers = root.CreateChild("Strollers");
            var loops = root.CreateChild("Walks");
            for (var i = 0; i < 4; i++)
            {
                var x = i % 2 == 0 ? -4f : 4f;
                var walk = Targets.Route(loops, $"Walk {i + 1}", start + new Vector3(x, 0, -10f - (8f * i)), start + new Vector3(x, 0, -60f - (8f * i)));
                walk.Closed = true;
                Targets.Citizen(strollers, walk, variant: (i * 5) + 1);
            }
        }

        ScreenBanner.Build(root, "Notice", $"Level {level} is not built yet: free flight");
    }
}
