/*
 * Checks the hunt levels 10 and 13: first that the mission's kill count, the units and the soldier
 * marks agree in number and placement, then that killing the units one by one lowers the count and
 * completes the level at the last.
 */
using Emberwing.Game.Objectives;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Tests.Levels;

public sealed class HuntLevelTests
{
    [Theory]
    [InlineData(10, Tags.PoliceForce)]
    [InlineData(13, Tags.Force)]
    public void A_hunt_counts_one_soldier_mark_per_unit_whose_hit_collider_keeps_its_tag_and_each_kill_reports_once(int level, string hitTag)
    {
        using var host = GameHost.Level(level);
        host.StepFrames(2);
        var mission = Assert.Single(host.Engine.FindObjectsOfType<MissionAI>());
        var units = host.Engine.FindObjectsOfType<KillReport>().Select(r => r.unit).ToList();

        Assert.Equal(5, units.Count);
        Assert.Equal(units.Count, mission.enemiesToKill);
        var marks = host.Engine.FindObjectsWithTag(Tags.Soldier);
        Assert.Equal(units.Count, marks.Count);
        foreach (var unit in units)
        {
            // One mark of its own, with no collider for fire or claws to hit, and a hit collider tagged as the impact handlers expect.
            var own = Assert.Single(marks, m => m.Parent == unit.SceneObject);
            // The mark is kept apart from the colliders, so the unit's hit collider can carry
            // hitTag while the mark carries the soldier tag.
            Assert.Null(own.GetComponent<Collider>());
            Assert.Contains(unit.GetComponentsInChildren<Collider>(), c => c.SceneObject.Tag == hitTag);
        }

        for (var i = 0; i < units.Count; i++)
        {
            units[i].isDied = true;
            host.StepFrames(3);
            // With five units the count must read 4, 3, 2, 1, 0. The three frames after each kill
            // leave time for a repeated report, which would make it drop too far.
            Assert.Equal(units.Count - i - 1, mission.enemiesToKill);
            // Completion is checked after every kill, so a level that completes before the fifth
            // fails too.
            Assert.Equal(i == units.Count - 1, GameManager.instance!.isCompleted);
        }
    }
}
