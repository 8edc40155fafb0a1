/*
 * Builds a level's police drones around a dragon, lets them fly for 20 s, then burns one and
 * follows it from landing to removal.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Flyers;
using Emberwing.Game.Levels;
using Emberwing.Platform.Testing;
using static Emberwing.Game.Flyers.FlyingDroneScript;

namespace Emberwing.Game.Tests.Flyers;

public sealed class PoliceDroneTests
{
    [Fact]
    public void Level_drones_patrol_the_streets_and_a_burnt_one_lands_and_is_removed()
    {
        using var host = HeadlessHost.ForScene(s =>
        {
            FlyerFixtures.Ground(s, 400f);
            var dragon = s.Create("Dragon", new Vector3(0f, 2f, 0f));
            var root = s.Create("Level");
            // Only the dragon and an empty list are supplied; the null entries hold as long as
            // Build leaves them alone. The count of 2 covers the patrols, and tailDragon adds a
            // third drone that follows.
            PoliceDrones.Build(root, new LevelContext(dragon, null!, [], null!, null!, null!), (-1, 1, -1, 1), count: 2, tailDragon: true);
        });
        host.AdvanceSeconds(20);
        var drones = host.Engine.FindObjectsOfType<FlyingDroneScript>();
        Assert.Equal(3, drones.Count);
        Assert.Equal(2, drones.Count(d => d.CurrentMode == DroneMode.Patrol));
        Assert.Single(drones, d => d.CurrentMode == DroneMode.Follow);

        var burnt = drones[0];
        ImpactReactions.Apply(burnt.SceneObject, ImpactSource.Fire);
        host.StepFrames(2);
        // Fire does not remove the drone at once: it switches to Land first and is destroyed
        // later, within 10 s here.
        Assert.Equal(DroneMode.Land, burnt.CurrentMode);
        Assert.True(host.RunUntil(() => burnt.SceneObject.IsDestroyed, 10));
        Assert.Empty(host.Log.At(Platform.Diagnostics.LogLevel.Error));
    }
}
