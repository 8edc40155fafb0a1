/*
 * Holds the level table to docs/levels.md and to its own rules for numbers, texts and starts.
 */
using System.Text.RegularExpressions;
using Emberwing.Game.Levels;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Scenes;

public sealed partial class LevelTableTests
{
    [Fact]
    public void The_level_guide_lists_every_level_by_its_table_name()
    {
        var guide = File.ReadAllText(Path.Combine(Repository.Root(), "docs", "levels.md"));

        var listed = LevelRow().Matches(guide).Select(m => (int.Parse(m.Groups[1].Value), m.Groups[2].Value.Trim())).ToList();

        // Compares as sequences, so a missing, extra or reordered guide row fails as well as a
        // renamed one.
        Assert.Equal(LevelTable.Levels.Select(l => (l.Number, l.Name)), listed);
    }

    [Fact]
    public void Levels_are_numbered_in_order_with_a_name_a_briefing_and_a_start_of_their_own()
    {
        Assert.Equal(Enumerable.Range(1, 13), LevelTable.Levels.Select(l => l.Number));
        Assert.All(LevelTable.Levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Name) || string.IsNullOrWhiteSpace(l.Briefing)));
        Assert.Equal(LevelTable.Count, LevelTable.Levels.Select(l => l.Start).Distinct().Count());
    }

    /// <summary>
    /// In a row such as "| 7 Some Name | text |" the groups hold "7" and "Some Name"; rows without
    /// a leading number are passed over.
    /// </summary>
    [GeneratedRegex(@"^\| (\d+) ([^|]+?) \|", RegexOptions.Multiline)]
    private static partial Regex LevelRow();
}
