/*
 * Keeps the level table consistent with itself and with the README. One test parses the README's
 * "## Levels" section with LevelRow and compares number and name pairs in order; the other checks
 * numbering, texts and starts in the table alone.
 */
using System.Text.RegularExpressions;
using Emberwing.Game.Levels;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Scenes;

public sealed partial class LevelTableTests
{
    [Fact]
    public void The_readme_lists_every_level_by_its_table_name()
    {
        var readme = File.ReadAllText(Path.Combine(Repository.Root(), "README.md"));
        var section = readme[readme.IndexOf("## Levels", StringComparison.Ordinal)..];
        // Another "## " heading must follow the section: without one IndexOf gives -1 and the
        // slice throws.
        section = section[..section.IndexOf("\n## ", 3, StringComparison.Ordinal)];

        var listed = LevelRow().Matches(section).Select(m => (int.Parse(m.Groups[1].Value), m.Groups[2].Value.Trim())).ToList();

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
    /// Number and name share a cell, so "| 3 Harbour |" yields 3 and "Harbour"; heading and divider
    /// rows have no leading number and are skipped.
    /// </summary>
    [GeneratedRegex(@"^\| (\d+) ([^|]+?) \|", RegexOptions.Multiline)]
    private static partial Regex LevelRow();
}
